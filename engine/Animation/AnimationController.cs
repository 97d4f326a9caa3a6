using Dorvex.Engine.Platform;
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Animation;

/// <summary>
/// Plays named states (keyframed local position, rotation and scale of this object and the
/// objects below it) in game time. Disabling pauses the current state where it stands; enabling
/// resumes it. A state played once holds its last pose.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform?> _targets = new(StringComparer.Ordinal);

    public IReadOnlyCollection<AnimationClip> States => _states.Values;

    /// <summary>The state played when the controller starts and nothing was played yet.</summary>
    public string? DefaultState { get; set; }

    public AnimationClip? CurrentState { get; private set; }

    /// <summary>Seconds since the current state began, scaled by <see cref="Speed"/>.</summary>
    public float PlayTime { get; private set; }

    public float Speed { get; set; } = 1f;

    public bool IsFinished => CurrentState is { } state && state.IsFinished(PlayTime);

    public void AddState(AnimationClip clip) => _states[clip.Name] = clip;

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Starts the named state from its beginning and shows its first pose at once.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var clip))
        {
            throw new KeyNotFoundException($"The animation controller on '{Name}' has no state '{state}'.");
        }

        CurrentState = clip;
        PlayTime = 0f;
        Apply();
    }

    /// <summary>Moves the current state on by a time step and poses the objects; the frame does this in <c>Update</c>.</summary>
    public void Advance(float deltaTime)
    {
        if (CurrentState is null)
        {
            return;
        }

        PlayTime += deltaTime * Speed;
        Apply();
    }

    protected override void Start()
    {
        if (CurrentState is null && DefaultState is { } state && _states.ContainsKey(state))
        {
            Play(state);
        }
    }

    protected override void Update() => Advance(Time.DeltaTime);

    private void Apply()
    {
        var clip = CurrentState!;
        var time = clip.LocalTime(PlayTime);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (Target(track.Path) is not { } target)
            {
                continue;
            }

            switch (track.Property)
            {
                case AnimationProperty.LocalPosition:
                    target.LocalPosition = track.SampleVector(time);
                    break;
                case AnimationProperty.LocalRotation:
                    target.LocalRotation = track.SampleRotation(time);
                    break;
                case AnimationProperty.LocalScale:
                    target.LocalScale = track.SampleVector(time);
                    break;
            }
        }
    }

    private Transform? Target(string path)
    {
        if (path.Length == 0)
        {
            return Transform;
        }

        if (!_targets.TryGetValue(path, out var target) || target is null || target.IsDestroyed)
        {
            target = Transform.Find(path);
            _targets[path] = target;
        }

        return target;
    }
}
