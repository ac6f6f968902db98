/*
 * Reports tracking statuses by name to a lone "print" object and checks what the adapter does with
 * them: raise its event, log the change and remember the last two statuses. A counting tracker
 * stands in for focus requests, and a small subclass exposes the protected statuses.
 */
using Quillmark.Platform;
using Quillmark.Zelmora.Tests.Framework;

namespace Quillmark.Zelmora.Tests.SceneRuns;

/// <summary>The adapter on the tracked picture's object, on a small fixture of its own.</summary>
public sealed class ImageTargetTests
{
    private sealed class FocusCounter : ITargetTracker
    {
        public int requests;

        public void Analyse(LiveCamera camera, IReadOnlyList<TrackedTarget> targets, TargetTracking tracking) { }

        public bool RequestContinuousFocus(LiveCamera? camera)
        {
            requests++;
            return false; // refused: the adapter must not care
        }
    }

    private sealed class ProbeTarget : ImageTarget
    {
        /// <summary>
        /// Previous status first, then the new one.
        /// </summary>
        public (TrackingStatus, TrackingStatus) last => (m_PreviousStatus, m_NewStatus);
    }

    [Fact]
    public void It_asks_for_focus_keeps_the_last_change_and_lets_go_of_the_trackable_when_destroyed()
    {
        using var fx = new EngineFixture();
        var focus = new FocusCounter();
        TargetTracking.Current.Tracker = focus;
        var obj = new SceneObject("print");
        obj.Add<TrackedTarget>();
        var target = obj.Add<ProbeTarget>();
        var found = 0;
        target.OnTrackableFound += () => found++;
        // The focus request is expected once this first frame has run.
        fx.engine.RunFrame();
        Assert.Equal(1, focus.requests);

        TargetTracking.Current.Report("print", TrackingStatus.Tracked);
        TargetTracking.Current.Report("print", TrackingStatus.Limited, TrackingDetail.FastMotion);
        Assert.Equal((TrackingStatus.Tracked, TrackingStatus.Limited), target.last);
        Assert.Equal(["Trackable print Tracked -- Normal", "Trackable print Limited -- FastMotion"], fx.Messages(LogLevel.Info));

        SceneObject.Destroy(target);
        // A frame runs after the destroy, before the next report.
        fx.engine.RunFrame();
        // Detected would count as found, so an adapter still listening would raise the count to 2
        // and add a third log line.
        TargetTracking.Current.Report("print", TrackingStatus.Detected);
        Assert.Equal(1, found);
        Assert.Equal(2, fx.Messages(LogLevel.Info).Count());
    }
}
