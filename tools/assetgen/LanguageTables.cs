/*
 * Turns one in-code table of interface texts into three JSON files, one per language. Write
 * prepares the folder and calls WriteOne once per language with a selector for that language's
 * column; WriteOne walks the shared table and serialises a single flat object. Because the three
 * files come from the same rows, they hold the same keys in the same order. The output settings
 * keep the bytes identical from run to run and from one operating system to another.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelmora.AssetGen;

/// <summary>
/// The app's texts in traditional Chinese (zh), simplified Chinese (cn) and English (en), written
/// as flat JSON objects key → text in this fixed order.
/// </summary>
internal static class LanguageTables
{
    /// <summary>
    /// Rows stand in alphabetical order of key, and that order is the order in the files. Keys must
    /// stay unique, since the JSON writer does not reject a repeated property name. A {0} in a text
    /// is written out literally, as a slot for a value to be filled in later, so it has to appear
    /// in all three translations of its row.
    /// </summary>
    public static readonly (string Key, string Zh, string Cn, string En)[] Texts =
    [
        ("analyzing", "聲音分析中…", "声音分析中…", "Analysing your shout…"),
        ("back_to_map", "返回地圖", "返回地图", "Back to Map"),
        ("coin", "金幣", "金币", "Coins"),
        ("game_collection_name", "金幣大收集", "金币大收集", "Coin Catch"),
        ("game_collection_popup",
            "金幣正繞著龍捲風飛舞！在30秒內用手指把金幣往下拖進寶箱，收集得越多越好！",
            "金币正绕着龙卷风飞舞！在30秒内用手指把金币往下拖进宝箱，收集得越多越好！",
            "Coins are whirling around the tornado! Drag them down into the treasure chest. Catch as many as you can in 30 seconds!"),
        ("game_decibel_desc", "對著手機大聲喊！", "对着手机大声喊！", "Shout into your phone!"),
        ("game_decibel_name", "聲量大挑戰", "声量大挑战", "Shout Challenge"),
        ("game_decibel_popup",
            "準備好了嗎？按下開始後，對著麥克風盡情大喊10秒，看看你的聲音能有多大！",
            "准备好了吗？按下开始后，对着麦克风尽情大喊10秒，看看你的声音能有多大！",
            "Ready? Press Start and shout into the microphone for 10 seconds. Let's see how loud you can be!"),
        ("game_decibel_result",
            "好大的聲音！輸入你的名字，把成績上傳到排行榜吧！",
            "好大的声音！输入你的名字，把成绩上传到排行榜吧！",
            "What a voice! Enter your name and send your scores to the leaderboard."),
        ("game_selfie_name", "龍捲風自拍", "龙卷风自拍", "Tornado Selfie"),
        ("game_selfie_popup_1",
            "把龍捲風請進你的畫面！用一根手指拖曳，就能移動龍捲風。",
            "把龙卷风请进你的画面！用一根手指拖动，就能移动龙卷风。",
            "Bring the tornado into your picture! Drag it with one finger to move it around."),
        ("game_selfie_popup_2",
            "用兩根手指捏合或張開，就能把龍捲風縮小或放大。",
            "用两根手指捏合或张开，就能把龙卷风缩小或放大。",
            "Pinch with two fingers to make the tornado smaller or bigger."),
        ("game_selfie_popup_3",
            "擺好姿勢，按下快門拍張照！照片會存進手機相簿，還可以分享給朋友。",
            "摆好姿势，按下快门拍张照！照片会保存到手机相册，还可以分享给朋友。",
            "Strike a pose and press the shutter! Your photo is saved to your gallery, and you can share it with friends."),
        ("game_tornad_congrats",
            "太厲害了！你的龍捲風達到第{0}級！",
            "太厉害了！你的龙卷风达到第{0}级！",
            "Amazing! Your tornado reached level {0}!"),
        ("game_tornado_appear", "龍捲風變強了！繼續搖！", "龙卷风变强了！继续摇！", "The tornado is growing! Keep shaking!"),
        ("game_tornado_desc", "握緊手機，用力搖！", "握紧手机，用力摇！", "Hold your phone tight and shake!"),
        ("game_tornado_name", "搖出龍捲風", "摇出龙卷风", "Tornado Shake"),
        ("game_tornado_popup",
            "握緊手機，在10秒內用力搖動，讓龍捲風越轉越大。你能挑戰到第3級嗎？",
            "握紧手机，在10秒内用力摇动，让龙卷风越转越大。你能挑战到第3级吗？",
            "Hold your phone tight and shake it for 10 seconds to make the tornado grow. Can you reach level 3?"),
        ("level", "等級", "等级", "Level"),
        ("map_finish_popup",
            "恭喜你完成所有挑戰！謝謝你來Zelmora玩，祝你有美好的一天！",
            "恭喜你完成所有挑战！谢谢你来Zelmora玩，祝你度过美好的一天！",
            "Congratulations, you've completed every challenge! Thanks for playing at Zelmora. Have a wonderful day!"),
        ("map_popup",
            "歡迎來到Zelmora！跟著地圖走訪每一站，完成四項挑戰吧！",
            "欢迎来到Zelmora！跟着地图走访每一站，完成四项挑战吧！",
            "Welcome to Zelmora! Follow the map to each station and take on all four challenges!"),
        ("next_game", "下一關", "下一关", "Next Game"),
        ("no", "取消", "取消", "No"),
        ("ok", "好", "好", "OK"),
        ("permission_microphone_header", "需要麥克風權限", "需要麦克风权限", "Microphone Access Needed"),
        ("permission_microphone_message",
            "這個遊戲要用麥克風聽聽你的聲音有多大。請到手機的「設定」中，允許Zelmora使用麥克風。",
            "这个游戏要用麦克风听听你的声音有多大。请到手机的“设置”中，允许Zelmora使用麦克风。",
            "This game uses the microphone to hear how loud you can shout. Please allow Zelmora to use the microphone in your phone's Settings."),
        ("quit_question", "確定要離開遊戲嗎？", "确定要退出游戏吗？", "Are you sure you want to quit?"),
        ("remain_time", "剩餘時間", "剩余时间", "Time Left"),
        ("replay", "再玩一次", "再玩一次", "Play Again"),
        ("scan_desc",
            "把鏡頭對準園區裡的Zelmora圖卡，開始你的冒險！",
            "把镜头对准园区里的Zelmora图卡，开始你的冒险！",
            "Point your camera at a Zelmora picture board in the park to start your adventure!"),
        ("scan_no_camera",
            "沒有相機畫面。請找園區工作人員幫忙，或按 Enter 鍵繼續。",
            "没有相机画面。请找园区工作人员帮忙，或按 Enter 键继续。",
            "No camera picture. Ask a park helper, or press Enter to go on."),
        ("share_copied", "照片已複製，貼上就能分享給朋友！", "照片已复制，粘贴就能分享给朋友！", "Photo copied! Paste it to share with friends."),
        ("start", "開始", "开始", "Start"),
        ("submit_score", "上傳成績", "上传成绩", "Submit Score"),
        ("yes", "確定", "确定", "Yes"),
    ];

    /// <summary>Writes lang_zh.json, lang_cn.json and lang_en.json into <paramref name="dir"/>.</summary>
    public static void Write(string dir)
    {
        // Must come first, because writing a file does not create its folder; an existing folder
        // is left as it is.
        Directory.CreateDirectory(dir);
        WriteOne(Path.Combine(dir, "lang_zh.json"), t => t.Zh);
        WriteOne(Path.Combine(dir, "lang_cn.json"), t => t.Cn);
        WriteOne(Path.Combine(dir, "lang_en.json"), t => t.En);
    }

    /// <summary>
    /// Writes one language, with pick choosing the column: for the row "coin", t =&gt; t.En yields
    /// the line "coin": "Coins". The folder of path must already exist.
    /// </summary>
    private static void WriteOne(string path, Func<(string Key, string Zh, string Cn, string En), string> pick)
    {
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer buffers its output and passes the rest to the stream when disposed, so this
        // block has to close before anything else is appended. Otherwise the final newline would
        // land ahead of the JSON.
        using (var json = new Utf8JsonWriter(stream, options))
        {
            json.WriteStartObject();
            foreach (var t in Texts)
            {
                json.WriteString(t.Key, pick(t));
            }
            json.WriteEndObject();
        }
        // Ends the file with a newline, which the JSON writer does not add after the closing
        // brace.
        stream.WriteByte((byte)'\n');
        // Replaces any earlier file in one call, after serialisation has finished, so an exception
        // while building the JSON leaves the old file untouched.
        File.WriteAllBytes(path, stream.ToArray());
    }
}
