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

    /// <summary>True once every built component did its work ahead of the scene's first frame.</summary>
    public bool IsPreparedAhead => preparedSteps == stepEnds.Count && IsComplete;

    // Where each step's components end in the creation list, and how many steps did their work ahead.
    private readonly List<int> stepEnds = new();
    private int preparedSteps;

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
        stepEnds.Add(PendingCreation.Count);
        if (IsComplete) (steps as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Lets the components one builder step made do their work ahead (labels lay their texts out), a
    /// step's worth at a time like the build, so no frame takes it all.
    /// </summary>
    public void PrepareNextStepAhead()
    {
        if (preparedSteps == stepEnds.Count) return;
        var start = preparedSteps == 0 ? 0 : stepEnds[preparedSteps - 1];
        var end = stepEnds[preparedSteps++];
        for (var i = start; i < end; i++)
        {
            var component = PendingCreation[i];
            if (component.IsDestroyed) continue;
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
