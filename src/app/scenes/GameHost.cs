using System.Collections;
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The game host: the live camera picture at the back, the station games, the park map and the top bar
/// over them. A game whose screens are not built yet is left out, and its station stays closed.
/// </summary>
internal static class GameHost
{
    /// <summary>Fills the host's view, a step for each game.</summary>
    public static IEnumerable Build(GameView view)
    {
        view.webcam = BuildWebcam(view.Transform);
        view.tornadoGame = TornadoGameScene.Build(view.Transform);
        yield return null;
        view.selfieGame = SelfieGameScene.Build(view.Transform);
        yield return null;
        view.collectionGame = CollectionGameScene.Build(view.Transform);
        view.decibelGame = DecibelGameScene.Build(view.Transform);
        yield return null;
        view.mapView = ParkMap.Build(view.Transform);
        view.topbar = Topbar.Build(view.Transform);
        // The quit question is asked over the top bar too, so neither a tap nor a key reaches the bar meanwhile.
        view.mapView.quitPopup.Transform.AttachTo(view.Transform);
    }

    private static WebcamView BuildWebcam(Transform parent)
    {
        var layer = SceneKit.Layer("webcam", parent);
        SceneKit.FullScreenImage("webcamBackdrop", layer, null, SceneKit.Rgb(22, 34, 78));
        var view = layer.Owner.Add<WebcamView>();
        var picture = SceneObject.CreateOnScreen("rawImage", layer).Add<TextureView>();
        picture.ReceivesPointer = false;
        picture.Owner.Add<CameraPictureFit>();
        view.rawImage = picture;
        return view;
    }
}
