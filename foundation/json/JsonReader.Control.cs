using System.Globalization;

namespace Dorvex.Json;

public sealed partial class JsonReader
{
    private const int PropertiesCapacity = 7;
    private const int ValuesCapacity = 13;

    /// <summary>
    /// The state of one parse, shared by all frames. A finished frame leaves its result in the
    /// last-completed fields, where the frame below picks it up when it resumes.
    /// </summary>
    private ref struct Control
    {
        private readonly ReadOnlySpan<char> _text;
        private readonly int _origin;
        private readonly Frame[] _frames;
        private readonly bool _allowUnusedCommas;
        private int _pointer;
        private int _cursor;
        private JsonValue _lastValue;
        private JsonObject? _lastObject;
        private JsonArray? _lastArray;

        public Control(ReadOnlySpan<char> text, int cursor, Frame[] frames, bool allowUnusedCommas)
        {
            _text = text;
            _origin = cursor;
            _cursor = cursor;
            _frames = frames;
            _allowUnusedCommas = allowUnusedCommas;
            _frames[0] = new Frame(FrameType.Object);
        }

        /// <summary>Characters consumed since the one after the top-level opening brace.</summary>
        private readonly int Offset => _cursor - _origin;

        public JsonObject Run()
        {
            while (_pointer >= 0)
            {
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
                        StepValue(ref frame);
                        break;
                }
            }

            return _lastObject!;
        }

        public static int SkipWhiteSpace(ReadOnlySpan<char> text, int index)
        {
            while (index < text.Length && text[index] is ' ' or '\n' or '\t')
            {
                index++;
            }

            return index;
        }

        public static IndexOutOfRangeException EndOfText(int index) =>
            new($"json text ended early at index {index}");

        private void StepObject(ref Frame frame)
        {
            if (frame.AwaitValue)
            {
                (frame.Properties ??= new List<JsonProperty>(PropertiesCapacity))
                    .Add(new JsonProperty(frame.PropertyName!, _lastValue));
                frame.AwaitValue = false;
            }

            SkipWhiteSpace();
            var c = Current();
            if (c == ',')
            {
                if (frame.AwaitNext)
                {
                    throw new JsonParseException($"unexpected second comma at {Offset}");
                }

                _cursor++;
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

                _lastObject = frame.Properties is null ? JsonObject.Empty : new JsonObject(frame.Properties);
                _cursor++;
                _pointer--;
                return;
            }

            if (c != '"')
            {
                throw new JsonParseException($"Unexpected when reading json object, symbol: '{c}' at {Offset}");
            }

            frame.AwaitNext = false;
            var name = _text[(_cursor + 1)..];
            var length = name.IndexOf('"');
            if (length < 0)
            {
                throw new JsonParseException($"property name without close quote at {Offset}");
            }

            frame.PropertyName = new string(name[..length]);
            _cursor += length + 2;
            SkipWhiteSpace();
            c = Current();
            if (c != ':')
            {
                throw new JsonParseException($"expect colon but was '{c}' at {Offset}");
            }

            _cursor++;
            SkipWhiteSpace();
            frame.AwaitValue = true;
            Push(FrameType.Value);
        }

        private void StepArray(ref Frame frame)
        {
            if (frame.AwaitValue)
            {
                (frame.Values ??= new List<JsonValue>(ValuesCapacity)).Add(_lastValue);
                frame.AwaitValue = false;
            }

            SkipWhiteSpace();
            var c = Current();
            if (c == ',')
            {
                _cursor++;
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
                _lastArray = frame.Values is null ? JsonArray.Empty : new JsonArray(frame.Values);
                _pointer--;
                return;
            }

            frame.AwaitNext = false;
            frame.AwaitValue = true;
            Push(FrameType.Value);
        }

        private void StepValue(ref Frame frame)
        {
            switch (frame.AwaitFlag)
            {
                case Frame.AwaitObject:
                    _lastValue = new JsonValue(_lastObject!);
                    _pointer--;
                    return;
                case Frame.AwaitArray:
                    _lastValue = new JsonValue(_lastArray!);
                    _pointer--;
                    return;
            }

            var c = Current();
            switch (c)
            {
                case '"':
                    _lastValue = new JsonValue(ReadString());
                    break;
                case 't':
                    _lastValue = ReadLiteral("rue", true, 4);
                    break;
                case 'f':
                    _lastValue = ReadLiteral("alse", false, 5);
                    break;
                case 'n':
                    _lastValue = ReadLiteral("ull", JsonValue.Null, 4);
                    break;
                case '{':
                    frame.AwaitFlag = Frame.AwaitObject;
                    _cursor++;
                    SkipWhiteSpace();
                    Push(FrameType.Object);
                    return;
                case '[':
                    frame.AwaitFlag = Frame.AwaitArray;
                    _cursor++;
                    SkipWhiteSpace();
                    Push(FrameType.Array);
                    return;
                case '+' or '-' or (>= '0' and <= '9'):
                    _lastValue = new JsonValue(ReadNumber());
                    break;
                default:
                    throw new JsonParseException($"unexpected open token value \"{c}\" at {Offset}");
            }

            _pointer--;
        }

        private void Push(FrameType type)
        {
            var index = _pointer + 1;
            if (index >= _frames.Length)
            {
                throw new JsonParseException("Max depth reached");
            }

            _frames[index] = new Frame(type);
            _pointer = index;
        }

        // The value is raw: a backslash only protects the next character from ending the string.
        private string ReadString()
        {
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

                index += 2;
            }

            _cursor = index + 1;
            return new string(_text[(open + 1)..index]);
        }

        // A literal must leave at least one character after its first letter's word (a closing
        // brace or bracket), hence the five-character minimum.
        private JsonValue ReadLiteral(string rest, JsonValue value, int length)
        {
            var tail = _text[(_cursor + 1)..];
            if (_text.Length - _cursor < 5 || !tail.StartsWith(rest, StringComparison.Ordinal))
            {
                throw new JsonParseException($"unexpected literal at {Offset}");
            }

            _cursor += length;
            return value;
        }

        private JsonNumber ReadNumber()
        {
            var start = _cursor;
            var index = start;
            if (_text[index] is '+' or '-')
            {
                index++;
            }

            index = ExpectDigits(index);
            var isFloat = false;
            if (index < _text.Length && _text[index] == '.')
            {
                isFloat = true;
                index = ExpectDigits(index + 1);
            }

            if (index < _text.Length && _text[index] is 'e' or 'E')
            {
                index++;
                if (index < _text.Length && _text[index] is '+' or '-')
                {
                    index++;
                }

                index = ExpectDigits(index);
            }

            if (index >= _text.Length)
            {
                throw EndOfText(index);
            }

            if (_text[index] is not (' ' or '\n' or '\t' or ',' or '}' or ']'))
            {
                throw new JsonParseException($"unexpected end symbol {_text[index]} at {index - _origin}");
            }

            var number = _text[start..index];
            _cursor = index;
            return isFloat
                ? new JsonNumber(float.Parse(number, NumberStyles.Float, Invariant))
                : new JsonNumber(int.Parse(number, NumberStyles.Integer, Invariant));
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

            do
            {
                index++;
            }
            while (index < _text.Length && char.IsAsciiDigit(_text[index]));

            return index;
        }

        private void SkipWhiteSpace() => _cursor = SkipWhiteSpace(_text, _cursor);

        private readonly char Current() => _cursor < _text.Length ? _text[_cursor] : throw EndOfText(_cursor);
    }
}
