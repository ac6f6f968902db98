using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Walks a canvas tree in hierarchy order, giving each graphic its matrix to canvas space, its
/// rectangle, the fader alpha, whether every enclosing group blocks the pointer, and the clip.
/// Canvas space is the root canvas's local space: origin at the centre, y up, canvas units.
/// </summary>
internal abstract class UIWalker
{
    protected struct Node
    {
        public Matrix4x4 toCanvas;
        public Rect rect;
        public float alpha;
        public bool blocks;
        public bool clipped;
        public Rect clip;
    }

    /// <summary>Render walks skip subtrees whose alpha is 0; pointer walks do not.</summary>
    protected abstract bool skipInvisible { get; }

    protected abstract void Visit(Graphic graphic, in Node node);

    /// <summary>Called for each enabled button, in drawing order, with the node of its object.</summary>
    protected virtual void Visit(Button button, in Node node) { }

    public void Walk(Canvas canvas)
    {
        var rt = canvas.ScreenRect;
        var root = new Node
        {
            toCanvas = Matrix4x4.Identity,
            rect = rt.RectFor(Vector2.Zero),
            alpha = 1f,
            blocks = true,
        };
        VisitObject(rt, ref root);
    }

    private void WalkChildren(Transform parent, in Node parentNode)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Owner.IsSelfActive) continue;
            var node = parentNode;
            if (child is ScreenRect rt)
            {
                node.toCanvas = rt.LocalMatrixFor(parentNode.rect) * parentNode.toCanvas;
                node.rect = rt.RectFor(parentNode.rect.Size);
            }
            else
            {
                node.toCanvas = Matrix4x4.CreateScale(child.Scale) * Matrix4x4.CreateFromQuaternion(child.Rotation) *
                                Matrix4x4.CreateTranslation(child.Position) * parentNode.toCanvas;
                node.rect = default;
            }
            VisitObject(child, ref node);
        }
    }

    private void VisitObject(Transform t, ref Node node)
    {
        var components = t.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not FaderGroup group || !group.IsEnabled || group.IsDestroyed) continue;
            if (group.IgnoresParentFaders)
            {
                node.alpha = group.Alpha;
                node.blocks = group.BlocksPointer;
            }
            else
            {
                node.alpha *= group.Alpha;
                node.blocks &= group.BlocksPointer;
            }
        }
        if (skipInvisible && node.alpha <= 0f) return;

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsEnabled || c.IsDestroyed) continue;
            switch (c)
            {
                case HorizontalLayout layout:
                    layout.Arrange(node.rect);
                    break;
                case Graphic graphic:
                    Visit(graphic, node);
                    break;
                case Button button:
                    Visit(button, node);
                    break;
                case ClipArea:
                    Clip(ref node);
                    break;
            }
        }
        WalkChildren(t, node);
    }

    // Masks clip to the axis-aligned bounds of their rectangle in canvas space.
    private static void Clip(ref Node node)
    {
        var r = node.rect;
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(r.MinX, r.MinY), node.toCanvas),
            Vector2.Transform(new Vector2(r.MinX, r.MaxY), node.toCanvas),
            Vector2.Transform(new Vector2(r.MaxX, r.MaxY), node.toCanvas),
            Vector2.Transform(new Vector2(r.MaxX, r.MinY), node.toCanvas),
        ];
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        if (node.clipped)
        {
            min = Vector2.Max(min, node.clip.Min);
            max = Vector2.Max(Vector2.Min(max, node.clip.Max), min);
        }
        node.clip = Rect.FromEdges(min.X, min.Y, max.X, max.Y);
        node.clipped = true;
    }
}
