// Keeps an open leaderboard current: every few seconds it reads the top lists as JSON and rewrites
// the rows. Names are set as text, never as markup.
"use strict";
(function () {
  const seconds = Number(document.body.dataset.refresh) || 30;

  function format(game, score, template) {
    const shown = game === "shout" ? Number(score).toFixed(2) : String(score);
    return template.replace("{0}", shown);
  }

  function item(cls, text) {
    const span = document.createElement("span");
    span.className = cls;
    span.textContent = text;
    return span;
  }

  function fill(list, rows) {
    const items = rows.map(function (row) {
      const li = document.createElement("li");
      if (row.rank <= 3) li.className = "place-" + row.rank;
      li.append(item("rank", String(row.rank)), item("name", row.name), item("score", format(list.dataset.game, row.score, list.dataset.format)));
      return li;
    });
    if (items.length === 0) {
      const li = document.createElement("li");
      li.className = "empty";
      li.textContent = list.dataset.empty;
      items.push(li);
    }
    list.replaceChildren.apply(list, items);
  }

  async function refresh() {
    try {
      const reply = await fetch("api/score/top", { headers: { Accept: "application/json" }, cache: "no-store" });
      if (!reply.ok) return;
      const standings = (await reply.json()).content;
      document.querySelector("[data-day]").textContent = standings.day;
      document.querySelectorAll("ol[data-period]").forEach(function (list) {
        fill(list, standings[list.dataset.period][list.dataset.game]);
      });
    } catch (e) {
      // A park's Wi-Fi drops now and then; the rows shown stay until the next try.
    }
  }

  setInterval(refresh, seconds * 1000);
})();
