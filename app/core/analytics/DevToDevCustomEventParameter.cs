namespace Dorvex.Kavrin.Core.Analytics;

/// <summary>One typed parameter of a devtodev custom event.</summary>
public readonly record struct DevToDevCustomEventParameter(string Name, DevToDevParameterKind Kind, object Value);
