namespace Dorvex.Kavrin;

/// <summary><see cref="Dev"/> runs the application in development mode.</summary>
public enum ServerType
{
    Prod = 0,
    Dev = 1,
}
