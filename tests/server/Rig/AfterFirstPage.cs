using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>Runs an action once, right after the server has sent its first leaderboard page: "while the page is open".</summary>
internal sealed class AfterFirstPage(Func<IServiceProvider, Task> action) : IStartupFilter
{
    private int done;

    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use(async (context, inner) =>
        {
            await inner();
            if (context.Request.Path == "/zelmora/leaderboard" && Interlocked.Exchange(ref done, 1) == 0)
            {
                await context.Response.CompleteAsync();
                await action(context.RequestServices);
            }
        });
        next(app);
    };
}
