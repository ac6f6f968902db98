using Quillmark.Platform;

namespace Quillmark.MVC;

/// <summary>Whether the UI walk would draw an object, as far as its fader groups decide.</summary>
public static class FaderGroups
{
    /// <summary>
    /// True while the object is active and no fader group on it or above it is at alpha 0 (up to a group
    /// that ignores its parents, as the UI walk does).
    /// </summary>
    public static bool AreShowing(Transform transform)
    {
        if (!transform.Owner.IsActive) return false;
        for (var t = transform; t != null; t = t.Parent)
        {
            var group = t.Owner.Get<FaderGroup>();
            if (group == null) continue;
            if (group.Alpha <= 0f) return false;
            if (group.IgnoresParentFaders) break;
        }
        return true;
    }
}
