namespace Dorvex.Kavrin.Core.Platform;

/// <summary>A short message that shows briefly and goes by itself.</summary>
public interface IToast
{
    void ShowToast(string text);
}
