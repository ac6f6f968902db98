using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// ordered list of children. World values are derived from the parent chain on each read.
/// </summary>
public partial class Transform
{
    private readonly List<Transform> childList = new();
    private Transform? parentTransform;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    public string Name => Owner.Name;

    public virtual Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public Transform? Parent => parentTransform;

    public IReadOnlyList<Transform> Children => childList;

    public int ChildCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    /// <summary>The top of this transform's parent chain.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Position of the object's own index among its siblings (draw order for UI).</summary>
    public int IndexInParent() => parentTransform?.childList.IndexOf(this) ?? SceneRuntime.Current.RootIndex(this);

    /// <summary>Moves this transform to the end of its parent's children: drawn last, on top.</summary>
    public void MoveToEnd()
    {
        if (parentTransform == null) return;
        parentTransform.childList.Remove(this);
        parentTransform.childList.Add(this);
    }

    public void MoveToIndex(int index)
    {
        if (parentTransform == null) return;
        parentTransform.childList.Remove(this);
        parentTransform.childList.Insert(Math.Clamp(index, 0, parentTransform.childList.Count), this);
    }

    /// <summary>The first direct child with that name, or a path like "a/b".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.childList)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Matrix from this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) *
                        Matrix4x4.CreateTranslation(Position);
            return parentTransform == null ? local : local * parentTransform.LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>World position.</summary>
    public Vector3 WorldPosition
    {
        get => parentTransform == null ? Position : Vector3.Transform(Position, parentTransform.LocalToWorld);
        set => Position = parentTransform == null ? value : Vector3.Transform(value, parentTransform.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion WorldRotation
    {
        // Quaternion products apply the right-hand factor first: the own rotation, then the parent's.
        get => parentTransform == null ? Rotation : parentTransform.WorldRotation * Rotation;
        set => Rotation = parentTransform == null
            ? value
            : Quaternion.Inverse(parentTransform.WorldRotation) * value;
    }

    /// <summary>Scale of the whole parent chain (each axis multiplied; rotation ignored).</summary>
    public Vector3 WorldScale => parentTransform == null ? Scale : Scale * parentTransform.WorldScale;

    /// <summary>
    /// Changes the parent. With <paramref name="worldPositionStays"/> false the local position, rotation
    /// and scale are kept (the world placement changes); with true the world placement is kept.
    /// </summary>
    public void AttachTo(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant");

        var worldPos = WorldPosition;
        var worldRot = WorldRotation;
        var worldScale = WorldScale;
        var wasActive = Owner.IsActive;

        if (parentTransform != null) parentTransform.childList.Remove(this);
        else SceneRuntime.Current.RemoveRoot(this);
        parentTransform = newParent;
        if (newParent != null) newParent.childList.Add(this);
        else SceneRuntime.Current.AddRoot(this);

        if (worldPositionStays)
        {
            WorldPosition = worldPos;
            WorldRotation = worldRot;
            var parentScale = newParent?.WorldScale ?? Vector3.One;
            Scale = new Vector3(Safe(worldScale.X, parentScale.X), Safe(worldScale.Y, parentScale.Y),
                Safe(worldScale.Z, parentScale.Z));
        }

        if (wasActive != Owner.IsActive)
            SceneRuntime.Current.OnActiveChanged(Owner, Owner.IsActive);

        static float Safe(float a, float b) => b == 0 ? a : a / b;
    }

    internal void DetachForDestroy()
    {
        if (parentTransform != null) parentTransform.childList.Remove(this);
        else SceneRuntime.Current.RemoveRoot(this);
        parentTransform = null;
    }
}
