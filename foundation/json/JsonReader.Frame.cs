namespace Dorvex.Json;

public sealed partial class JsonReader
{
    private enum FrameType : byte
    {
        Value = 0,
        Object = 1,
        Array = 2,
    }

    /// <summary>One level of the explicit parse stack; only the fields of its kind are used.</summary>
    private struct Frame(FrameType type)
    {
        public const byte AwaitNothing = 0;
        public const byte AwaitObject = 1;
        public const byte AwaitArray = 2;

        public readonly FrameType Type = type;

        // Object and array frames: a comma was read and no member or element since.
        public bool AwaitNext;

        // Object and array frames: the value below is being read.
        public bool AwaitValue;

        // Value frames: which nested container is being read.
        public byte AwaitFlag;

        public string? PropertyName;
        public List<JsonProperty>? Properties;
        public List<JsonValue>? Values;
    }
}
