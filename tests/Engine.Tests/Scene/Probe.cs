/*
 * Journals each lifecycle callback it receives, letting tests compare call order as plain strings.
 */
using Dorvex.Engine.Scene;

namespace Dorvex.Engine.Tests.Scene;

/// <summary>Records its lifecycle calls as "name:Callback" into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<Probe>? OnUpdate { get; set; }

    /// <summary>
    /// A non-empty label wins over the object's name, so a probe left unlabelled on object "a"
    /// writes "a:Awake".
    /// </summary>
    private string Tag => Label.Length > 0 ? Label : Name;

    protected override void Awake() => Journal.Add($"{Tag}:Awake");

    protected override void OnEnable() => Journal.Add($"{Tag}:OnEnable");

    protected override void Start() => Journal.Add($"{Tag}:Start");

    protected override void Update()
    {
        Journal.Add($"{Tag}:Update");
        // Runs after the entry is written, so Update is journalled even when the callback throws
        // or destroys something.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Tag}:LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Tag}:OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Tag}:OnDestroy");
}
