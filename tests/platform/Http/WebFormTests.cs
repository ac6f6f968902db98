using System.Text;

namespace Quillmark.Platform.Tests.Http;

public class WebFormTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a b", "a+b")]
    [InlineData("&=+%?/#", "%26%3D%2B%25%3F%2F%23")]
    [InlineData("*-._~", "*-._%7E")]
    [InlineData("ä陈", "%C3%A4%E9%99%88")]
    [InlineData("😀", "%F0%9F%98%80")]
    [InlineData("x\n\r\t\0\u007f", "x%0A%0D%09%00%7F")]
    [InlineData("", "")]
    public void Value_is_percent_encoded_from_utf8(string value, string expected)
    {
        var form = new WebForm();
        form.AddField("v", value);

        Assert.Equal("v=" + expected, Encoding.ASCII.GetString(form.Encode()));
    }

    [Fact]
    public void Lone_surrogate_is_sent_as_the_replacement_character()
    {
        // Built in code: attribute arguments cannot carry an unpaired surrogate.
        var form = new WebForm();
        form.AddField("a", "ab" + '\ud83d');         // a high surrogate left by a cut
        form.AddField("b", '\ude00' + "z");          // a low surrogate without its pair
        form.AddField("c", "\ud83d\ude00");          // a proper pair stays one character

        Assert.Equal("a=ab%EF%BF%BD&b=%EF%BF%BDz&c=%F0%9F%98%80", form.ToString());
    }

    [Fact]
    public void Fields_keep_their_order_of_addition_including_repeated_names()
    {
        var form = new WebForm();
        form.AddField("z", "1");
        form.AddField("a", 2);
        form.AddField("z", null);
        form.AddField("name with space", "-5");

        Assert.Equal("z=1&a=2&z=&name+with+space=-5", form.ToString());
    }
}
