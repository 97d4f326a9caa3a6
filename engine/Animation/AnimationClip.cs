namespace Dorvex.Engine.Animation;

/// <summary>A named state of the animation controller: a set of tracks, played once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IEnumerable<AnimationTrack> tracks, bool loop, float? length = null)
    {
        Name = name;
        Tracks = [.. tracks];
        Loop = loop;
        Length = length ?? (Tracks.Count == 0 ? 0f : Tracks.Max(t => t.Duration));
    }

    public string Name { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }
    public bool Loop { get; }
    public float Length { get; }

    /// <summary>Maps a play time to the clip's local time: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float playTime)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        if (!Loop)
        {
            return System.Math.Clamp(playTime, 0f, Length);
        }

        var t = playTime % Length;
        return t < 0f ? t + Length : t;
    }

    public bool IsFinished(float playTime) => !Loop && playTime >= Length;
}
