using System.Collections;

namespace Quillmark.Platform;

/// <summary>
/// A scene under construction: its builder's remaining steps, the top-level objects made so far and the
/// components whose creation hooks wait for the scene to be shown. Nothing in it is live until the scene
/// runtime shows it: it is not searched, drawn or updated, and no hook of it runs.
/// </summary>
internal sealed class SceneBuild(string name, IEnumerator steps)
{
    public string Name { get; } = name;

    public List<Transform> Roots { get; } = new();

    public List<Component> PendingCreation { get; } = new();

    /// <summary>True once the builder has run its last step (or failed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Runs the builder up to its next step boundary; a builder that throws is logged and counts as complete.</summary>
    public void RunStep()
    {
        if (IsComplete) return;
        try
        {
            IsComplete = !steps.MoveNext();
        }
        catch (Exception e)
        {
            // A builder that fails is a script error like any hook's: logged, and what it built so far
            // runs, instead of the frame loop (and so the app) coming down.
            Log.Exception(e);
            IsComplete = true;
        }
        if (IsComplete) (steps as IDisposable)?.Dispose();
    }

    /// <summary>True once the built objects did what they can ahead of the scene's first frame.</summary>
    public bool IsPreparedAhead { get; private set; }

    /// <summary>Lets every component of the built scene do its work ahead (labels lay their texts out).</summary>
    public void PrepareAhead()
    {
        IsPreparedAhead = true;
        foreach (var root in Roots)
            foreach (var component in root.Owner.GetAllInDescendants<Component>(includeInactive: true))
            {
                try
                {
                    component.PrepareAhead();
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                }
            }
    }
}
