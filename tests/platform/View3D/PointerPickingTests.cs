using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

/// <summary>Picking and dragging a 3D object with the pointer, the way the games do it.</summary>
public class PointerPickingTests : IDisposable
{
    private readonly HeadlessBackend backend = new() { screenSize = (540, 960) };
    private readonly Engine engine;

    public PointerPickingTests() => engine = new Engine(backend);

    public void Dispose() => engine.Dispose();

    private sealed class Dragger : Component
    {
        public Camera camera = null!;
        public Transform? held;
        public float distance;

        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                held = Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit) ? hit.transform : null;
                if (held != null) distance = Vector3.Distance(held.position, camera.ScreenPointToRay(Input.mousePosition).origin);
            }
            else if (Input.GetMouseButton(0) && held != null)
            {
                var ray = camera.ScreenPointToRay(Input.mousePosition);
                held.position = ray.GetPoint(distance);
            }
            else held = null;
        }
    }

    [Fact]
    public void The_pointer_picks_the_object_under_it_and_drags_it_along_its_ray()
    {
        var cameraObj = new SceneObject("camera");
        cameraObj.transform.position = new Vector3(0, 3, -8);
        cameraObj.transform.LookAt(Vector3.Zero);
        var camera = cameraObj.AddComponent<Camera>();
        camera.targetTexture = new RenderTexture(540, 960);

        var coin = new SceneObject("coin");
        coin.transform.position = new Vector3(1, 2, 0);
        coin.AddComponent<SphereCollider>().radius = 0.3f;
        var decoy = new SceneObject("decoy");
        decoy.transform.position = new Vector3(-1, -2, 0);
        decoy.AddComponent<SphereCollider>().radius = 0.3f;

        var dragger = new SceneObject("dragger").AddComponent<Dragger>();
        dragger.camera = camera;
        engine.RunFrame();

        // Input arrives in top-left pixels; the camera works from the bottom-left.
        var onScreen = camera.WorldToScreenPoint(coin.transform.position);
        var topLeft = new Vector2(onScreen.X, 960 - onScreen.Y);
        backend.PointerDown(topLeft);
        engine.RunFrame();
        Assert.Same(coin.transform, dragger.held);

        backend.PointerMove(topLeft + new Vector2(0, 200)); // down the screen
        engine.RunFrame();
        var moved = camera.WorldToScreenPoint(coin.transform.position);
        Assert.Equal(onScreen.X, moved.X, 1);
        Assert.Equal(onScreen.Y - 200, moved.Y, 1);
        Assert.True(coin.transform.position.Y < 2);

        backend.PointerUp(topLeft + new Vector2(0, 200));
        engine.RunFrame();
        Assert.Null(dragger.held);
    }
}
