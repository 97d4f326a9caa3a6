namespace Dorvex.Kavrin.Core.Platform;

/// <summary>How a push notification may present itself, as devtodev's option bits.</summary>
[Flags]
public enum PushPresentationOptions
{
    None = 0,
    Badge = 1,
    Sound = 2,
    Alert = 4,
    Provisional = 64,
}
