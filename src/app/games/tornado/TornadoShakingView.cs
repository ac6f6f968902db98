using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The shaking instruction over the game; the scene decides where and whether it shows.</summary>
public class TornadoShakingView : CanvasView, ILocalization
{
    public TextLabel shakeText = null!;

    protected override void OnCreated() => LanguageService.Instance.AddListener(this);

    public void Localization() => shakeText.Text = LanguageService.Instance.GetLocalization("game_tornado_desc");
}
