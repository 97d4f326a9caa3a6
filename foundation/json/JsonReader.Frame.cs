namespace Dorvex.Json;

public sealed partial class JsonReader
{
    private enum FrameType : byte
    {
        Value = 0,
        Object = 1,
        Array = 2,
    }

    /// <summary>
    /// One level of the explicit parse stack. Members and elements read so far wait on the
    /// control record's scratch stacks from <see cref="Start"/> on until the frame closes.
    /// </summary>
    private struct Frame
    {
        public const byte AwaitObject = 1;
        public const byte AwaitArray = 2;

        public FrameType Type;

        // Object and array frames: a comma was read and no member or element since.
        public bool AwaitNext;

        // Object and array frames: a nested container is being read as the next value.
        public bool AwaitValue;

        // Value frames: which nested container is being read.
        public byte AwaitFlag;

        // Object and array frames: where this frame's entries begin on the scratch stack.
        public int Start;

        // Object frames: the name of the member whose value is being read.
        public string? PropertyName;
    }
}
