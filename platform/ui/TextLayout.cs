namespace DuckHunt.Platform.Ui;

/// <summary>
/// The wrapped lines of a <see cref="Text"/> for one pixel size and width. Building it allocates,
/// so it is kept until the content, size, width, weight or wrapping changes: steady frames reuse it.
/// </summary>
internal sealed class TextLayout
{
    private string? _content;
    private float _pixelSize = -1f;
    private float _width = -1f;
    private bool _bold;
    private bool _wrap;

    public List<string> Lines { get; } = [];

    public List<float> LineWidths { get; } = [];

    public float LineHeight { get; private set; }

    public void Update(Text text, IUiPainter painter, float pixelSize, float width)
    {
        if (ReferenceEquals(_content, text.Content) && _pixelSize == pixelSize && _width == width && _bold == text.Bold && _wrap == text.Wrap)
            return;
        _content = text.Content;
        _pixelSize = pixelSize;
        _width = width;
        _bold = text.Bold;
        _wrap = text.Wrap;
        Lines.Clear();
        LineWidths.Clear();
        LineHeight = pixelSize * 1.2f;
        foreach (var paragraph in text.Content.Replace("\r\n", "\n").Split('\n'))
        {
            if (!_wrap)
                Add(paragraph, painter);
            else
                WrapParagraph(paragraph, painter);
        }
    }

    private void WrapParagraph(string paragraph, IUiPainter painter)
    {
        var words = paragraph.Split(' ');
        string line = "";
        foreach (var word in words)
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && painter.MeasureText(candidate, _pixelSize, _bold).X > _width)
            {
                Add(line, painter);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }
        // A single word wider than the rect stays whole on its own line rather than being cut.
        Add(line, painter);
    }

    private void Add(string line, IUiPainter painter)
    {
        Lines.Add(line);
        LineWidths.Add(line.Length == 0 ? 0f : painter.MeasureText(line, _pixelSize, _bold).X);
    }
}
