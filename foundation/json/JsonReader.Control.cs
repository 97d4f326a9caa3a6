/*
 * Parses the members of a top-level JSON object with an explicit stack of frames instead of
 * recursion, so nesting is bounded by the frames array and not by the call stack. Run keeps
 * stepping the frame at _pointer: a container frame reads entries until it closes or meets a
 * nested container, which gets a value frame and its own container frame above that. A closed
 * container passes through _lastObject or _lastArray to the value frame, which wraps it in
 * _lastValue for the waiting parent. The cursor passed in must stand just after the opening brace.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Dorvex.Json;

public sealed partial class JsonReader
{
    /// <summary>
    /// Capacity handed to each of the two scratch stacks; the nesting limit comes from the frames
    /// array instead.
    /// </summary>
    private const int ScratchCapacity = 64;

    /// <summary>
    /// The state of one parse, shared by all frames. A finished container leaves its result in
    /// the last-completed fields, where the frame below picks it up when it resumes. Scalars are
    /// read in place by the container frame; only nested containers take new frames.
    /// </summary>
    private ref struct Control
    {
        private readonly ReadOnlySpan<char> _text;
        /// <summary>
        /// Used only to make positions in error messages; reading goes by _cursor, an index into
        /// the whole text.
        /// </summary>
        private readonly int _origin;
        private readonly Frame[] _frames;
        private readonly bool _allowUnusedCommas;
        /// <summary>
        /// Index of the running frame: 0 is the top-level object, and -1, once that has closed,
        /// ends Run.
        /// </summary>
        private int _pointer;
        private int _cursor;
        /// <summary>
        /// Holds the latest scalar or wrapped container until the parent pushes it; the next value
        /// overwrites it.
        /// </summary>
        private JsonValue _lastValue;
        private JsonObject? _lastObject;
        private JsonArray? _lastArray;

        // Entries of the open containers, innermost last; each container copies its own out
        // into an exactly sized list when it closes.
        private ScratchStack<JsonValue> _values;
        private ScratchStack<JsonProperty> _properties;

        /// <summary>
        /// Only the type of frame 0 is set here. Its Start must already be 0 and its flags clear,
        /// since both stacks begin empty and nothing is pending. Deeper frames are set up by
        /// OpenContainer.
        /// </summary>
        public Control(ReadOnlySpan<char> text, int cursor, Frame[] frames, bool allowUnusedCommas)
        {
            _text = text;
            _origin = cursor;
            _cursor = cursor;
            _frames = frames;
            _allowUnusedCommas = allowUnusedCommas;
            _values = new ScratchStack<JsonValue>(ScratchCapacity);
            _properties = new ScratchStack<JsonProperty>(ScratchCapacity);
            _frames[0].Type = FrameType.Object;
        }

        /// <summary>Characters consumed since the one after the top-level opening brace.</summary>
        private readonly int Offset => _cursor - _origin;

        public JsonObject Run()
        {
            while (_pointer >= 0)
            {
                // Taken by reference so that the flags a step sets are still in the array when the
                // frame resumes.
                ref var frame = ref _frames[_pointer];
                switch (frame.Type)
                {
                    case FrameType.Object:
                        StepObject(ref frame);
                        break;
                    case FrameType.Array:
                        StepArray(ref frame);
                        break;
                    default:
                        // A value frame runs only after the container above it has closed, so the
                        // field chosen by AwaitFlag was just set. For {"a":[1]} frame 2 reads the
                        // array, frame 1 wraps it and frame 0 then adds it under a.
                        _lastValue = frame.AwaitFlag == Frame.AwaitObject
                            ? new JsonValue(_lastObject!)
                            : new JsonValue(_lastArray!);
                        _pointer--;
                        break;
                }
            }

            // The top-level object closes last, so the field now holds it and not a nested one.
            return _lastObject!;
        }

        public void Dispose()
        {
            _values.Dispose();
            _properties.Dispose();
        }

        /// <summary>
        /// Only space, line feed and tab are skipped. An index at or past the end stops the loop
        /// without failing.
        /// </summary>
        public static int SkipWhiteSpace(ReadOnlySpan<char> text, int index)
        {
            while ((uint)index < (uint)text.Length && text[index] is ' ' or '\n' or '\t')
            {
                index++;
            }

            return index;
        }

        /// <summary>
        /// Returned, not thrown, so that callers can use it in a throw expression. Text that ends
        /// between tokens or in a number gives this exception type, while an unclosed string or
        /// name gives JsonParseException. The index counts from the start of the text, not from
        /// _origin.
        /// </summary>
        public static IndexOutOfRangeException EndOfText(int index) =>
            new($"json text ended early at index {index}");

        // Reads members until the object closes or a member's value is a nested container.
        private void StepObject(ref Frame frame)
        {
            // Back from a nested container: its value is in _lastValue, and its name was saved in
            // the frame.
            if (frame.AwaitValue)
            {
                _properties.Push(new JsonProperty(frame.PropertyName!, _lastValue));
                frame.AwaitValue = false;
            }

            while (true)
            {
                SkipWhiteSpace();
                var c = Current();
                if (c == ',')
                {
                    if (frame.AwaitNext)
                    {
                        throw new JsonParseException($"unexpected second comma at {Offset}");
                    }

                    _cursor++;
                    // Stays set until a name follows, so a closing brace met while it is set means
                    // a trailing comma.
                    frame.AwaitNext = true;
                    SkipWhiteSpace();
                    c = Current();
                }

                if (c == '}')
                {
                    if (frame.AwaitNext && !_allowUnusedCommas)
                    {
                        throw new JsonParseException($"unexpected trailing comma before '}}' at {Offset}");
                    }

                    // Entries from Start on belong to this object, those below to open outer ones.
                    // In {"a":1,"b":{"c":2}} the inner object starts at 1, because a is already
                    // pushed, and takes only c; b is pushed after that.
                    _lastObject = _properties.Count == frame.Start
                        ? JsonObject.Empty
                        : new JsonObject(_properties.PopFrom(frame.Start));
                    _cursor++;
                    _pointer--;
                    return;
                }

                if (c != '"')
                {
                    throw new JsonParseException($"Unexpected when reading json object, symbol: '{c}' at {Offset}");
                }

                frame.AwaitNext = false;
                var name = ReadPropertyName();
                SkipWhiteSpace();
                if (Current() != ':')
                {
                    throw new JsonParseException($"expect colon but was '{_text[_cursor]}' at {Offset}");
                }

                _cursor++;
                SkipWhiteSpace();
                if (BeginValue())
                {
                    // BeginValue has moved _pointer to the new container, but this reference still
                    // points to the object's own frame, which is where the name must wait.
                    frame.PropertyName = name;
                    frame.AwaitValue = true;
                    return;
                }

                _properties.Push(new JsonProperty(name, _lastValue));
            }
        }

        // Reads elements until the array closes or an element is a nested container.
        private void StepArray(ref Frame frame)
        {
            if (frame.AwaitValue)
            {
                _values.Push(_lastValue);
                frame.AwaitValue = false;
            }

            while (true)
            {
                SkipWhiteSpace();
                var c = Current();
                if (c == ',')
                {
                    _cursor++;
                    // A second comma in a row, as in [1,,2], is not consumed here; BeginValue
                    // refuses it as an unexpected token.
                    frame.AwaitNext = true;
                    SkipWhiteSpace();
                    c = Current();
                }

                if (c == ']')
                {
                    if (frame.AwaitNext && !_allowUnusedCommas)
                    {
                        throw new JsonParseException($"unexpected trailing comma before ']' at {Offset}");
                    }

                    _cursor++;
                    // Start counts entries of _values only, so pending members of outer objects,
                    // which lie in _properties, do not disturb it.
                    _lastArray = _values.Count == frame.Start ? JsonArray.Empty : new JsonArray(_values.PopFrom(frame.Start));
                    _pointer--;
                    return;
                }

                frame.AwaitNext = false;
                if (BeginValue())
                {
                    frame.AwaitValue = true;
                    return;
                }

                _values.Push(_lastValue);
            }
        }

        /// <summary>
        /// Starts the value at the cursor, which takes the frame above the current one. A scalar
        /// is read at once into the last value (false); a nested container takes that value frame
        /// and its own frame above it (true).
        /// </summary>
        private bool BeginValue()
        {
            var valueFrame = _pointer + 1;
            // Even a scalar needs a free index above its container, though it writes no frame.
            // With four frames {"a":{"b":1}} just fits: the inner object sits in frame 2 and its
            // scalar is checked against 3.
            if (valueFrame >= _frames.Length)
            {
                throw MaxDepthReached();
            }

            var c = Current();
            switch (c)
            {
                case '"':
                    _lastValue = new JsonValue(ReadString());
                    return false;
                case '{':
                    OpenContainer(valueFrame, Frame.AwaitObject, FrameType.Object, _properties.Count);
                    return true;
                case '[':
                    OpenContainer(valueFrame, Frame.AwaitArray, FrameType.Array, _values.Count);
                    return true;
                case 't':
                    _lastValue = ReadLiteral("rue", true, 4);
                    return false;
                case 'f':
                    _lastValue = ReadLiteral("alse", false, 5);
                    return false;
                case 'n':
                    _lastValue = ReadLiteral("ull", JsonValue.Null, 4);
                    return false;
                // A leading plus is accepted, a leading decimal point is not.
                case '+' or '-' or (>= '0' and <= '9'):
                    _lastValue = ReadNumber();
                    return false;
                default:
                    throw new JsonParseException($"unexpected open token value \"{c}\" at {Offset}");
            }
        }

        private void OpenContainer(int valueFrame, byte awaitFlag, FrameType type, int start)
        {
            // Only marked here; it runs once the container above it has closed.
            _frames[valueFrame].Type = FrameType.Value;
            _frames[valueFrame].AwaitFlag = awaitFlag;
            _cursor++;
            SkipWhiteSpace();
            var containerFrame = valueFrame + 1;
            if (containerFrame >= _frames.Length)
            {
                throw MaxDepthReached();
            }

            ref var frame = ref _frames[containerFrame];
            frame.Type = type;
            // Later siblings use the same frames again, and where unused commas are allowed a
            // container can close with this flag still set, so it must be cleared.
            frame.AwaitNext = false;
            frame.AwaitValue = false;
            frame.Start = start;
            _pointer = containerFrame;
        }

        private static JsonParseException MaxDepthReached() => new("Max depth reached");

        // A member name ends at the next quote: a backslash in a name is an ordinary character.
        private string ReadPropertyName()
        {
            var name = _text[(_cursor + 1)..];
            var length = name.IndexOf('"');
            if (length < 0)
            {
                throw new JsonParseException($"property name without close quote at {Offset}");
            }

            // Steps over the name and both quotes: "ab" has length 2 and moves the cursor by 4.
            _cursor += length + 2;
            return new string(name[..length]);
        }

        // The value is raw: a backslash only protects the next character from ending the string.
        private string ReadString()
        {
            // Kept while the scan moves on, so that errors point to the opening quote.
            var open = _cursor;
            var index = open + 1;
            while (true)
            {
                var found = _text[index..].IndexOfAny('"', '\\');
                if (found < 0)
                {
                    throw new JsonParseException($"string without close quote at {open - _origin}");
                }

                index += found;
                if (_text[index] == '"')
                {
                    break;
                }

                if (index + 1 >= _text.Length)
                {
                    throw new JsonParseException($"backslash without control symbol at {open - _origin}");
                }

                // Skips the backslash and the character after it. For "a\"b" the scan stops at 2,
                // goes on from 4 and ends at the quote at 5, giving the four characters a\"b with
                // the backslash kept.
                index += 2;
            }

            _cursor = index + 1;
            return new string(_text[(open + 1)..index]);
        }

        // A literal needs at least five characters from its first letter on, so that something
        // (at the least a closing brace) can follow "true" or "null".
        private JsonValue ReadLiteral(string rest, JsonValue value, int length)
        {
            if (_text.Length - _cursor < 5 || !_text[(_cursor + 1)..].StartsWith(rest, StringComparison.Ordinal))
            {
                throw new JsonParseException($"unexpected literal at {Offset}");
            }

            // The length covers the whole literal, including the first letter, which the switch in
            // BeginValue has already matched.
            _cursor += length;
            return value;
        }

        private JsonValue ReadNumber()
        {
            var start = _cursor;
            var index = start;
            var negative = _text[index] == '-';
            if (negative || _text[index] == '+')
            {
                index++;
            }

            var digitsStart = index;
            index = ExpectDigits(index);
            var integerDigits = index - digitsStart;
            var isFloat = false;
            var hasExponent = false;
            if (index < _text.Length && _text[index] == '.')
            {
                // The decimal point alone makes a float: 2.0 becomes a float and 2 an integer.
                isFloat = true;
                index = ExpectDigits(index + 1);
            }

            if (index < _text.Length && _text[index] is 'e' or 'E')
            {
                hasExponent = true;
                index++;
                if (index < _text.Length && _text[index] is '+' or '-')
                {
                    index++;
                }

                index = ExpectDigits(index);
            }

            if (index >= _text.Length)
            {
                // A number cannot come last, since at least the top-level closing brace must
                // follow.
                throw EndOfText(index);
            }

            if (_text[index] is not (' ' or '\n' or '\t' or ',' or '}' or ']'))
            {
                throw new JsonParseException($"unexpected end symbol {_text[index]} at {index - _origin}");
            }

            // The end symbol stays unread, because the container loop has to see the comma or
            // bracket itself.
            _cursor = index;
            var number = _text[start..index];
            if (isFloat)
            {
                // The slice includes the sign and exponent, which this style accepts; the
                // invariant culture fixes the point as decimal separator.
                return JsonValue.FromFloat(float.Parse(number, NumberStyles.Float, Invariant));
            }

            // Up to nine digits cannot overflow; longer and exponent forms go through the full
            // conversion, which raises its overflow and format errors.
            return !hasExponent && integerDigits <= 9
                ? JsonValue.FromInteger(SmallInteger(_text.Slice(digitsStart, integerDigits), negative))
                : JsonValue.FromInteger(int.Parse(number, NumberStyles.Integer, Invariant));
        }

        /// <summary>
        /// Expects ASCII digits only and at most nine of them, so the value never exceeds
        /// 999999999. For 407 it goes 4, 40, 407, and the sign is applied last.
        /// </summary>
        private static int SmallInteger(ReadOnlySpan<char> digits, bool negative)
        {
            var value = 0;
            foreach (var digit in digits)
            {
                value = (value * 10) + (digit - '0');
            }

            return negative ? -value : value;
        }

        // At least one digit must stand at index; returns the index after the run of digits.
        private readonly int ExpectDigits(int index)
        {
            if (index >= _text.Length)
            {
                throw EndOfText(index);
            }

            if (!char.IsAsciiDigit(_text[index]))
            {
                throw new JsonParseException($"expect number but was {_text[index]} at {index - _origin}");
            }

            // The first digit is already checked, so the loop steps over it before testing the
            // next.
            do
            {
                index++;
            }
            while (index < _text.Length && char.IsAsciiDigit(_text[index]));

            return index;
        }

        /// <summary>
        /// Does not fail at the end of the text; the Current call that follows raises the error.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void SkipWhiteSpace() => _cursor = SkipWhiteSpace(_text, _cursor);

        /// <summary>
        /// Throwing at the end of the text is what stops the container loops when a closing bracket
        /// is missing.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly char Current() =>
            (uint)_cursor < (uint)_text.Length ? _text[_cursor] : throw EndOfText(_cursor);
    }
}
