namespace Dorvex.Kavrin.Profile.Feedback;

/// <summary>Draws a question as left unanswered, or normally again.</summary>
public interface IErrorVisualizer
{
    void VisualizeAsError();

    void VisualizeAsNormal();
}
