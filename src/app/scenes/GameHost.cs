using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The game host: the live camera picture at the back, the station games, the park map and the top bar
/// over them. A game whose screens are not built yet is left out, and its station stays closed.
/// </summary>
internal static class GameHost
{
    public static GameView Build(Transform canvas)
    {
        var group = SceneKit.Hidden(SceneKit.Panel("gameView", canvas));
        var view = group.Owner.Add<GameView>();
        view.canvasGroup = group;

        view.webcam = BuildWebcam(group.Transform);
        view.tornadoGame = TornadoGameScene.Build(group.Transform);
        view.selfieGame = SelfieGameScene.Build(group.Transform);
        view.collectionGame = CollectionGameScene.Build(group.Transform);
        view.decibelGame = DecibelGameScene.Build(group.Transform);
        view.mapView = ParkMap.Build(group.Transform);
        view.topbar = Topbar.Build(group.Transform);
        // The quit question is asked over the top bar too, so neither a tap nor a key reaches the bar meanwhile.
        view.mapView.quitPopup.Transform.AttachTo(group.Transform);
        return view;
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
