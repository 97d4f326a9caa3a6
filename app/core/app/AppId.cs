namespace Dorvex.Kavrin;

/// <summary>The application a build is: the two products share this code.</summary>
public enum AppId
{
    Korvel = 0,
    Mirsa = 1,
}
