using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Animation;

/// <summary>An animator state made ready to play on one object: its events in time order and its tracks tied to transforms.</summary>
internal sealed class BoundState
{
    private BoundState(AnimatorState state, AnimationEvent[] events, TrackBinding[] tracks)
    {
        State = state;
        Events = events;
        Tracks = tracks;
    }

    internal AnimatorState State { get; }

    internal AnimationEvent[] Events { get; }

    internal TrackBinding[] Tracks { get; }

    /// <summary>Binds the state's tracks below <paramref name="owner"/>; a track whose data or path is wrong is left out and reported to <paramref name="report"/>.</summary>
    internal static BoundState Bind(AnimatorState state, Transform owner, Action<string> report)
    {
        var events = (state.Events ?? []).Where(e => e is not null).OrderBy(e => e.Time).ToArray();
        var tracks = new List<TrackBinding>();
        var stateTracks = state.Tracks ?? [];
        for (int i = 0; i < stateTracks.Length; i++)
        {
            var track = stateTracks[i];
            if (track is null) continue;
            var problem = track.FindProblem();
            var target = track.Path.Length == 0 ? owner : owner.Find(track.Path);
            if (problem is null && target is null) problem = $"Path: there is no child \"{track.Path}\"";
            if (problem is not null)
            {
                report($"state \"{state.Name}\" track {i}: {problem}");
                continue;
            }
            tracks.Add(new TrackBinding(target!, track));
        }
        return new BoundState(state, events, tracks.ToArray());
    }

    internal void Apply(float time)
    {
        foreach (var track in Tracks) track.Apply(time);
    }
}
