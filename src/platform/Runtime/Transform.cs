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

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    public string name => sceneObject.name;

    public virtual Vector3 localPosition { get; set; }

    public Quaternion localRotation { get; set; } = Quaternion.Identity;

    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent => parentTransform;

    public IReadOnlyList<Transform> children => childList;

    public int childCount => childList.Count;

    public Transform GetChild(int index) => childList[index];

    /// <summary>The top of this transform's parent chain.</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Position of the object's own index among its siblings (draw order for UI).</summary>
    public int GetSiblingIndex() => parentTransform?.childList.IndexOf(this) ?? SceneRuntime.Current.RootIndex(this);

    /// <summary>Moves this transform to the end of its parent's children: drawn last, on top.</summary>
    public void SetAsLastSibling()
    {
        if (parentTransform == null) return;
        parentTransform.childList.Remove(this);
        parentTransform.childList.Add(this);
    }

    public void SetSiblingIndex(int index)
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
                if (child.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Matrix from this object's local space to world space.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get => parentTransform == null ? localPosition : Vector3.Transform(localPosition, parentTransform.localToWorldMatrix);
        set => localPosition = parentTransform == null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        // Quaternion products apply the right-hand factor first: the own rotation, then the parent's.
        get => parentTransform == null ? localRotation : parentTransform.rotation * localRotation;
        set => localRotation = parentTransform == null
            ? value
            : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>Scale of the whole parent chain (each axis multiplied; rotation ignored).</summary>
    public Vector3 lossyScale => parentTransform == null ? localScale : localScale * parentTransform.lossyScale;

    /// <summary>
    /// Changes the parent. With <paramref name="worldPositionStays"/> false the local position, rotation
    /// and scale are kept (the world placement changes); with true the world placement is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        var wasActive = sceneObject.activeInHierarchy;

        if (parentTransform != null) parentTransform.childList.Remove(this);
        else SceneRuntime.Current.RemoveRoot(this);
        parentTransform = newParent;
        if (newParent != null) newParent.childList.Add(this);
        else SceneRuntime.Current.AddRoot(this);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Safe(worldScale.X, parentScale.X), Safe(worldScale.Y, parentScale.Y),
                Safe(worldScale.Z, parentScale.Z));
        }

        if (wasActive != sceneObject.activeInHierarchy)
            SceneRuntime.Current.OnActiveChanged(sceneObject, sceneObject.activeInHierarchy);

        static float Safe(float a, float b) => b == 0 ? a : a / b;
    }

    internal void DetachForDestroy()
    {
        if (parentTransform != null) parentTransform.childList.Remove(this);
        else SceneRuntime.Current.RemoveRoot(this);
        parentTransform = null;
    }
}
