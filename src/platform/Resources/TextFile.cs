namespace Quillmark.Platform;

/// <summary>A text file loaded from the resources.</summary>
public sealed class TextFile
{
    public TextFile(string name, string text)
    {
        this.Name = name;
        this.Text = text;
    }

    public string Name { get; }

    public string Text { get; }

    public override string ToString() => Text;
}
