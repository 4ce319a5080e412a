using System.Text;
using DiceTactics.Engine;
using Raylib_cs;

namespace DiceTactics.Desktop;

/// <summary>
/// A text cut into lines that fit a width, each line as null-terminated UTF-8 ready for raylib, remembered per
/// <see cref="Text"/> until its string, size or width changes, so drawing an unchanged text allocates nothing.
/// Main thread only.
/// </summary>
public sealed class TextLayoutCache
{
    private readonly Dictionary<Text, Layout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _stale = [];
    private readonly StringBuilder _builder = new();

    public sealed class Layout
    {
        public string Source = "";
        public float FontSize;
        public float MaxWidth;
        public readonly List<byte[]> Lines = [];
        public readonly List<float> Widths = [];
        public float Height;
        public int LastUsedFrame;
    }

    public Layout Get(Text text, Font font, float fontSize, float maxWidth, int frame)
    {
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            _layouts.Add(text, layout);
        }
        layout.LastUsedFrame = frame;
        if (string.Equals(layout.Source, text.Value, StringComparison.Ordinal) && layout.FontSize == fontSize && layout.MaxWidth == maxWidth) return layout;

        layout.Source = text.Value;
        layout.FontSize = fontSize;
        layout.MaxWidth = maxWidth;
        layout.Lines.Clear();
        layout.Widths.Clear();
        foreach (var paragraph in text.Value.Split('\n'))
            Wrap(paragraph, font, fontSize, maxWidth, layout);
        layout.Height = layout.Lines.Count * fontSize * UiRenderer.LineSpacing;
        return layout;
    }

    /// <summary>Forgets the layouts of texts not drawn for a while.</summary>
    public void Sweep(int frame)
    {
        foreach (var (text, layout) in _layouts)
            if (frame - layout.LastUsedFrame > 300) _stale.Add(text);
        foreach (var text in _stale) _layouts.Remove(text);
        _stale.Clear();
    }

    private void Wrap(string paragraph, Font font, float fontSize, float maxWidth, Layout layout)
    {
        var words = paragraph.Split(' ');
        _builder.Clear();
        foreach (var word in words)
        {
            int mark = _builder.Length;
            if (_builder.Length > 0) _builder.Append(' ');
            _builder.Append(word);
            if (mark > 0 && Measure(font, _builder.ToString(), fontSize) > maxWidth)
            {
                string line = _builder.ToString(0, mark);
                AddLine(line, font, fontSize, layout);
                _builder.Clear().Append(word);
            }
        }
        AddLine(_builder.ToString(), font, fontSize, layout);
    }

    private static void AddLine(string line, Font font, float fontSize, Layout layout)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        layout.Lines.Add(bytes);
        layout.Widths.Add(Measure(font, bytes, fontSize));
    }

    private static float Measure(Font font, string line, float fontSize) => Raylib.MeasureTextEx(font, line, fontSize, 0f).X;

    private static unsafe float Measure(Font font, byte[] nullTerminated, float fontSize)
    {
        fixed (byte* p = nullTerminated) return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, 0f).X;
    }
}
