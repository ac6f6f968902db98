/*
 * Drives a press, a drag and a release through the headless backend and checks what a small
 * component makes of them. Pointer events go to the backend, and Dragger reads them through Input
 * when the engine runs a frame, so each event is followed by RunFrame before its effect is
 * checked. The screen and the render target are both 540 by 960, which lets screen positions be
 * used as camera pixels unscaled.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

/// <summary>Picking and dragging a 3D object with the pointer, the way the games do it.</summary>
public class PointerPickingTests : IDisposable
{
    private readonly HeadlessBackend backend = new() { ScreenSize = (540, 960) };
    private readonly Engine engine;

    /// <summary>
    /// The engine needs the backend, and a field initialiser cannot read another instance field.
    /// </summary>
    public PointerPickingTests() => engine = new Engine(backend);

    public void Dispose() => engine.Dispose();

    private sealed class Dragger : Component
    {
        public Camera camera = null!;
        public Transform? held;
        public float distance;

        protected internal override void OnFrame()
        {
            if (Input.WasMousePressed(0))
            {
                held = RayCaster.TryCast(camera.RayFromScreen(Input.PointerPosition), out var hit) ? hit.Transform : null;
                // Measured to the object's centre, not to the hit point, so the drag keeps the
                // centre at this distance from the ray's origin.
                if (held != null) distance = Vector3.Distance(held.WorldPosition, camera.RayFromScreen(Input.PointerPosition).Origin);
            }
            else if (Input.IsMouseHeld(0) && held != null)
            {
                var ray = camera.RayFromScreen(Input.PointerPosition);
                held.WorldPosition = ray.PointAt(distance);
            }
            else held = null;
        }
    }

    [Fact]
    public void The_pointer_picks_the_object_under_it_and_drags_it_along_its_ray()
    {
        var cameraObj = new SceneObject("camera");
        cameraObj.Transform.WorldPosition = new Vector3(0, 3, -8);
        cameraObj.Transform.TurnToward(Vector3.Zero);
        var camera = cameraObj.Add<Camera>();
        camera.Target = new RenderTarget(540, 960);

        var coin = new SceneObject("coin");
        coin.Transform.WorldPosition = new Vector3(1, 2, 0);
        coin.Add<HitSphere>().Radius = 0.3f;
        var decoy = new SceneObject("decoy");
        decoy.Transform.WorldPosition = new Vector3(-1, -2, 0);
        decoy.Add<HitSphere>().Radius = 0.3f;

        var dragger = new SceneObject("dragger").Add<Dragger>();
        // Must be set before the first press, when OnFrame starts to use it.
        dragger.camera = camera;
        engine.RunFrame();

        // Input arrives in top-left pixels; the camera works from the bottom-left.
        var onScreen = camera.WorldToScreen(coin.Transform.WorldPosition);
        var topLeft = new Vector2(onScreen.X, 960 - onScreen.Y);
        backend.PointerDown(topLeft);
        engine.RunFrame();
        Assert.Same(coin.Transform, dragger.held);

        backend.PointerMove(topLeft + new Vector2(0, 200)); // down the screen
        engine.RunFrame();
        var moved = camera.WorldToScreen(coin.Transform.WorldPosition);
        Assert.Equal(onScreen.X, moved.X, 1);
        // 200 pixels down in top-left coordinates are 200 less in the camera's bottom-left ones.
        Assert.Equal(onScreen.Y - 200, moved.Y, 1);
        Assert.True(coin.Transform.WorldPosition.Y < 2);

        backend.PointerUp(topLeft + new Vector2(0, 200));
        // With the button neither pressed nor held, OnFrame reaches its last branch and lets go.
        engine.RunFrame();
        Assert.Null(dragger.held);
    }
}
