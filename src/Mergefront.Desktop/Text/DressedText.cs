namespace Mergefront.Desktop.Text;

/// <summary>
/// What a dressed label looks like whatever its size, as a key: the text, the font size it is painted at
/// (the font's own), its colours, and its outline width and shadow offset in thousandths of its size.
/// </summary>
public readonly record struct DressedText(string Text, int PaintSize, uint Color, uint Outline, int OutlinePerMille, uint Shadow, int ShadowXPerMille, int ShadowYPerMille);
