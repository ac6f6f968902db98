using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// The scan screen: the camera's picture full-screen (or the no-camera notice in its window), the frame
/// that marks the scan window, the hint on its panel and the question button; and the tracked picture
/// the tracker looks for, which lives outside the UI.
/// </summary>
internal static class ScanScreen
{
    // The frame's art leaves a 760 × 760 window centred at (540, 900); the hint panel sits below it.
    private static readonly Vector2 WindowCentre = new(540, 900);
    private static readonly Vector2 NoticeSize = new(700, 380);
    private static readonly Vector2 HintCentre = new(540, 1560);
    private static readonly Vector2 HintSize = new(960, 240);
    private static readonly Vector2 QuestionCentre = new(960, 120);
    private static readonly Vector2 QuestionSize = new(150, 150);

    private static readonly Color Ink = SceneKit.Rgb(43, 49, 80);

    public static ARCameraView Build(Transform canvas)
    {
        var view = SceneKit.View<ARCameraView>("arCameraView", canvas, hidden: true);
        SceneKit.FullScreenImage("scanBackdrop", view.Transform, null, SceneKit.Rgb(22, 34, 78));

        // The camera and what stands in for its picture; switched off for good once the picture is found.
        var arCamera = SceneKit.Layer("arCamera", view.Transform);
        var picture = SceneObject.CreateOnScreen("cameraPicture", arCamera).Add<TextureView>();
        picture.ReceivesPointer = false;
        picture.Owner.Add<CameraPictureFit>();
        var notice = SceneKit.Picture("noCamera", arCamera, "Scan/no_camera", WindowCentre, NoticeSize, SceneKit.Rgb(245, 248, 255));
        var noticeText = SceneKit.TextBox("noCameraText", notice.Transform, new Vector2(350, 265), new Vector2(580, 130), 36, Ink);
        var camera = arCamera.Owner.Add<ScanCamera>();
        camera.view = view;
        camera.picture = picture;
        camera.notice = notice.Owner;
        camera.noticeText = noticeText;

        SceneKit.FullScreenImage("scanFrame", view.Transform, "Scan/frame", new Color(0f, 0f, 0f, 0.25f));
        var hint = SceneKit.Picture("scanHint", view.Transform, "Scan/hint_panel", HintCentre, HintSize, SceneKit.Rgb(245, 248, 255));
        // The panel's art keeps x 70–890, y 40–190 of its pixels free for the hint.
        view.scanText = SceneKit.TextBox("scanText", hint.Transform, new Vector2(480, 115), new Vector2(820, 150), 44, Ink);
        view.questionBtn = SceneKit.Button("questionBtn", view.Transform, "Scan/btn_question", QuestionCentre, QuestionSize, SceneKit.Rgb(255, 200, 60));

        var target = SceneObject.Create("ImageTarget");
        target.Add<TrackedTarget>();
        view.imageTarget = target.Add<ImageTarget>();
        view.arCamera = arCamera.Owner;
        return view;
    }
}
