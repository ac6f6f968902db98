using System.Drawing;
using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// The UI of the running engine: its canvases in drawing order, the drawing of their trees, the ray
/// cast that finds the topmost graphic under a point, and the pointer routing of frame step 4.
/// </summary>
internal sealed partial class UISystem
{
    private static UISystem? current;
    private readonly RenderSources sources;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly DrawWalker drawWalker = new();
    private readonly RaycastWalker raycastWalker = new();
    private EngineSystems? routedBy;
    private bool orderDirty;
    private int nextSerial;

    private UISystem(RenderSources sources) => this.sources = sources;

    /// <summary>The running engine's UI; a new engine gets a new one.</summary>
    public static UISystem Current
    {
        get
        {
            var rs = RenderSources.Current;
            if (current == null || current.sources != rs) current = new UISystem(rs);
            current.EnsureRouting();
            return current;
        }
    }

    /// <summary>The UI of the running engine only if it exists already (no side effects).</summary>
    public static UISystem? Existing => current != null && current.sources == RenderSources.Current ? current : null;

    private void EnsureRouting()
    {
        var systems = EngineSystems.Current;
        if (routedBy == systems) return;
        routedBy = systems;
        systems.Register(FrameStep.UIEvents, "UI pointer", Route);
    }

    public void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.serial = nextSerial++;
        canvases.Add(canvas);
        orderDirty = true;
    }

    public void Remove(Canvas canvas)
    {
        if (canvases.Remove(canvas)) orderDirty = true;
    }

    public void MarkOrderChanged() => orderDirty = true;

    /// <summary>Canvases in drawing order: sorting order, then creation.</summary>
    public IReadOnlyList<Canvas> Sorted
    {
        get
        {
            if (orderDirty)
            {
                sorted.Clear();
                sorted.AddRange(canvases);
                sorted.Sort((a, b) => a.DrawOrder != b.DrawOrder ? a.DrawOrder.CompareTo(b.DrawOrder) : a.serial.CompareTo(b.serial));
                orderDirty = false;
            }
            return sorted;
        }
    }

    /// <summary>Draws one root canvas's tree onto the frame's screen pass.</summary>
    public void Draw(Canvas canvas, RenderFrame frame)
    {
        var pass = frame.ScreenPass(new Vector4(0, 0, 0, 1));
        var rect = canvas.ScreenRect.RectFor(Vector2.Zero);
        var s = CanvasFit.Scale;
        var offset = CanvasFit.Offset(Screen.Width, Screen.Height);
        // Canvas space (centre origin, y up) to screen pixels (top-left origin, y down).
        drawWalker.canvasToScreen = Matrix4x4.CreateTranslation(-rect.MinX, -rect.MaxY, 0) *
                                    Matrix4x4.CreateScale(s, -s, 1) *
                                    Matrix4x4.CreateTranslation(offset.X, offset.Y, 0);
        drawWalker.context.pass = pass;
        drawWalker.context.pixelsPerUnit = s;
        drawWalker.Walk(canvas);
    }

    /// <summary>
    /// The topmost graphic under a canvas point (top-left origin) that catches the pointer: a raycast
    /// target whose enclosing groups all block, inside every mask above it. The one drawn last wins.
    /// </summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        Graphic? hit = null;
        var order = Sorted;
        for (var i = 0; i < order.Count; i++)
        {
            var canvas = order[i];
            if (!canvas.IsLive || !canvas.IsRoot) continue;
            canvas.FitToReference();
            var rect = canvas.ScreenRect.RectFor(Vector2.Zero);
            raycastWalker.point = new Vector2(rect.MinX + canvasPoint.X, rect.MaxY - canvasPoint.Y);
            raycastWalker.hit = null;
            raycastWalker.Walk(canvas);
            if (raycastWalker.hit != null) hit = raycastWalker.hit;
        }
        raycastWalker.hit = null;
        return hit;
    }

    private sealed class DrawWalker : UIWalker
    {
        public readonly UIDrawContext context = new();
        public Matrix4x4 canvasToScreen;

        protected override bool skipInvisible => true;

        protected override void Visit(Graphic graphic, in Node node)
        {
            context.toScreen = node.toCanvas * canvasToScreen;
            context.alpha = node.alpha;
            context.clipped = node.clipped;
            if (node.clipped)
            {
                var a = Vector2.Transform(node.clip.Min, canvasToScreen);
                var b = Vector2.Transform(node.clip.Max, canvasToScreen);
                var min = Vector2.Min(a, b);
                var max = Vector2.Max(a, b);
                context.clip = new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            }
            else
            {
                context.clip = RectangleF.Empty;
            }
            try
            {
                graphic.Populate(context, node.rect);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private sealed class RaycastWalker : UIWalker
    {
        public Vector2 point;
        public Graphic? hit;

        protected override bool skipInvisible => false;

        protected override void Visit(Graphic graphic, in Node node)
        {
            if (!graphic.ReceivesPointer || !node.blocks || !graphic.IsSolidEnough(node.alpha)) return;
            if (node.clipped && !node.clip.Contains(point)) return;
            if (!Matrix4x4.Invert(node.toCanvas, out var toLocal)) return;
            if (node.rect.Contains(Vector2.Transform(point, toLocal))) hit = graphic;
        }
    }
}
