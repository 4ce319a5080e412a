using System.Globalization;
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
    private readonly List<string> _lines = [];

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
        Relayout(text, font, fontSize, maxWidth, layout);
        return layout;
    }

    // Apart from Get: the measuring lambda captures the parameters, and C# makes that closure on entry to the method
    // that owns them, which would put garbage on every frame's path through Get.
    private void Relayout(Text text, Font font, float fontSize, float maxWidth, Layout layout)
    {
        layout.Source = text.Value;
        layout.FontSize = fontSize;
        layout.MaxWidth = maxWidth;
        layout.Lines.Clear();
        layout.Widths.Clear();
        _lines.Clear();
        SplitLines(text.Value, maxWidth, line => Measure(font, line, fontSize), _lines);
        foreach (var line in _lines) AddLine(line, font, fontSize, layout);
        layout.Height = layout.Lines.Count * fontSize * UiRenderer.LineSpacing;
    }

    /// <summary>Forgets the layouts of texts not drawn for a while.</summary>
    public void Sweep(int frame)
    {
        foreach (var (text, layout) in _layouts)
            if (frame - layout.LastUsedFrame > 300) _stale.Add(text);
        foreach (var text in _stale) _layouts.Remove(text);
        _stale.Clear();
    }

    /// <summary>
    /// Cuts <paramref name="text"/> at its line breaks (\n or \r\n), then each paragraph at spaces into lines that fit
    /// <paramref name="maxWidth"/>; a word too wide for a line of its own is cut between characters.
    /// </summary>
    internal static void SplitLines(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var builder = new StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            builder.Clear();
            foreach (var word in paragraph.TrimEnd('\r').Split(' '))
            {
                int mark = builder.Length;
                if (builder.Length > 0) builder.Append(' ');
                builder.Append(word);
                if (measure(builder.ToString()) <= maxWidth) continue;
                if (mark > 0)
                {
                    lines.Add(builder.ToString(0, mark));
                    builder.Clear().Append(word);
                }
                CutLongWord(builder, maxWidth, measure, lines);
            }
            lines.Add(builder.ToString());
        }
    }

    /// <summary>Moves the longest fitting starts of the builder's text into lines until the rest fits; at least one character per line.</summary>
    private static void CutLongWord(StringBuilder builder, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        string rest = builder.ToString();
        while (measure(rest) > maxWidth)
        {
            int fit = StringInfo.GetNextTextElementLength(rest);
            if (fit >= rest.Length) break;
            for (int next = fit + StringInfo.GetNextTextElementLength(rest, fit); next < rest.Length && measure(rest[..next]) <= maxWidth;)
            {
                fit = next;
                next += StringInfo.GetNextTextElementLength(rest, next);
            }
            lines.Add(rest[..fit]);
            rest = rest[fit..];
        }
        builder.Clear().Append(rest);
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
