namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>A question whose answer comes as <typeparamref name="T"/>.</summary>
public interface IQuestion<out T> : IQuestion
{
    T GetAnswer();
}
