namespace Dorvex.Kavrin.Core.Content;

/// <summary>A course's tasks. It has no content: the tasks list is always empty.</summary>
public sealed class TaskLibrary
{
}
