/*
 * Pins down how an Animator moves objects, fires events and changes state. Build makes an object
 * with a child, an animator and an EventHits recorder; the tests then step the host in frames of
 * 0.125 s and compare positions, state times and the frame numbers of the recorded calls. Those
 * numbers run on through a test, so a second play continues the count.
 */
using System.Numerics;

namespace Tidehop.Engine.Tests;

public sealed class AnimatorTests : SceneFixture
{
    /// <summary>A frame length that sums exactly in binary floating point.</summary>
    private const double Frame = 0.125;

    /// <summary>
    /// A key is a time followed by x, y and z, so X goes from 0 at 1 s to 10 at 2 s. At 1.5 s, 12
    /// frames in, it is halfway at 5; at 0.5 s and 3 s it holds the nearest key.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0f)]
    [InlineData(0.5, 0f)]
    [InlineData(1.5, 5f)]
    [InlineData(2.0, 10f)]
    [InlineData(3.0, 10f)]
    public void ATrackSetsTheLinearKeyValueAtTheStatesTimeAndHoldsOutsideItsKeys(double seconds, float expectedX)
    {
        var (obj, animator, _) = Build(new AnimatorState
        {
            Name = "Slide",
            Duration = 4f,
            Tracks = [new AnimationTrack { Path = "body", Property = "position", Keys = [[1f, 0f, 2f, 0f], [2f, 10f, 2f, 0f]] }],
        });
        var body = obj.Transform.Find("body")!;
        // No track drives the scale, so this value shows whether the animator writes properties it
        // has no keys for.
        body.LocalScale = new Vector3(3, 3, 3);

        Host.Step((int)Math.Round(seconds / Frame), Frame);

        Assert.Equal(expectedX, body.LocalPosition.X, 4);
        Assert.Equal(2f, body.LocalPosition.Y);
        Assert.Equal(new Vector3(3, 3, 3), body.LocalScale);
        Assert.Equal("Slide", animator.CurrentState);
    }

    [Fact]
    public void EventsFireOncePerPlayAtTheirTimeIncludingTheStartAndTheEnd()
    {
        // The events are listed out of time order and must still fire by their Time.
        var (_, animator, hits) = Build(
            new AnimatorState { Name = "Idle", Duration = 1f, Loop = true },
            new AnimatorState
            {
                Name = "Take 001",
                Duration = 1f,
                Events = [new AnimationEvent { Time = 1f, Method = "Hit", Arg = "end" }, new AnimationEvent { Time = 0f, Method = "Hit", Arg = "start" }, new AnimationEvent { Time = 0.45f, Method = "Hit", Arg = "reveal" }],
            });

        animator.Play("Take 001");
        // The first frame already fires the event at time 0. Three frames reach 0.375 s, short of
        // the event at 0.45, which the fourth passes at 0.5 s.
        Host.Step(3, Frame);
        Assert.Equal(["start@1"], hits.Calls);
        Host.Step(1, Frame);
        Assert.Equal(["start@1", "reveal@4"], hits.Calls);
        // Frame 8 reaches the full 1 s: the end event still fires, and in the same step the state
        // gives way to the default Idle.
        Host.Step(4, Frame);
        Assert.Equal(["start@1", "reveal@4", "end@8"], hits.Calls);
        Assert.Equal("Idle", animator.CurrentState);

        // Replayable: a state that has ended and gone back to the default plays again from its start.
        hits.Calls.Clear();
        animator.Play("Take 001");
        Host.Step(10, Frame);
        Assert.Equal(["start@9", "reveal@12", "end@16"], hits.Calls);
    }

    [Fact]
    public void AnEventOfALoopingStateFiresOncePerPass()
    {
        var (_, _, hits) = Build(new AnimatorState { Name = "Idle", Duration = 0.5f, Loop = true, Events = [new AnimationEvent { Time = 0.2f, Method = "Hit" }] });

        // A pass is 4 frames long and its second frame, at 0.25 s, is the first past 0.2 s, hence
        // the hits at 2, 6, 10 and so on.
        Host.Step(20, Frame);

        Assert.Equal(["hit@2", "hit@6", "hit@10", "hit@14", "hit@18"], hits.Calls);
    }

    [Fact]
    public void PlayingTheRunningStateDoesNotRestartItAndAnotherStateStartsAtOnce()
    {
        var (_, animator, _) = Build(new AnimatorState { Name = "Idle", Duration = 1f, Loop = true }, new AnimatorState { Name = "Spin", Duration = 2f });
        animator.Play("Spin");
        Host.Step(5, Frame);

        animator.Play("Spin");
        Host.Step(1, Frame);
        // Five frames plus one make 6 x 0.125 = 0.75 s; a restart by the second Play would have
        // left 0.125.
        Assert.Equal(0.75f, animator.StateTime);

        // A different state takes over inside Play itself, before another frame is stepped.
        animator.Play("Idle");
        Assert.Equal(("Idle", 0f), (animator.CurrentState, animator.StateTime));
    }

    [Fact]
    public void ABoolParameterDrivesATransitionAndAStateThatDoesNotLoopReturnsToTheDefault()
    {
        var (_, animator, _) = Build(new AnimatorState { Name = "Idle", Duration = 1f, Loop = true }, new AnimatorState { Name = "Shake", Duration = 0.3f });
        animator.Transitions = [new AnimatorTransition { From = "Idle", To = "Shake", Parameter = "canShake", Value = true }];

        Host.Step(3, Frame);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetBool("canShake", true);
        Host.Step(1, Frame);
        Assert.Equal("Shake", animator.CurrentState);

        // Cleared before the return, since a true value would let the transition take Idle to
        // Shake again. Three more frames add 0.375 s, past Shake's 0.3 s.
        animator.SetBool("canShake", false);
        Host.Step(3, Frame);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("canShake"));
    }

    /// <summary>An active object with a child "body", an animator whose default is the first state, and an event recorder.</summary>
    private static (GameObject Obj, Animator Animator, EventHits Hits) Build(params AnimatorState[] states)
    {
        // Needs at least one state, as the first becomes the default. The object joins the scene
        // last, with its child, recorder and states already set up.
        var obj = GameObject.CreateDetached("machine");
        GameObject.CreateDetached("body").Transform.LinkDetached(obj.Transform);
        var hits = obj.AddComponent<EventHits>();
        var animator = obj.AddComponent<Animator>();
        animator.States = states;
        animator.DefaultState = states[0].Name;
        Scenes.ActiveScene.AddRoot(obj);
        return (obj, animator, hits);
    }

    /// <summary>
    /// Notes the frame in which the animator calls Hit. An event with an Arg reaches the string
    /// overload, one without reaches the other and is logged as "hit".
    /// </summary>
    private sealed class EventHits : Behaviour
    {
        public List<string> Calls { get; } = [];

        [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "An animation event's method, called by name.")]
        private void Hit(string what) => Calls.Add($"{what}@{GameTime.FrameCount}");

        [System.Diagnostics.CodeAnalysis.SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "An animation event's method, called by name.")]
        private void Hit() => Calls.Add($"hit@{GameTime.FrameCount}");
    }
}
