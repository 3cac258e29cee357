namespace Mergefront.Game;

/// <summary>A button; its <see cref="Label"/>, when given, fills the face as its first child.</summary>
public sealed class ButtonFace : Pressable
{
    public string? Label { get; init; }
    public TextStyle LabelStyle { get; init; } = TextStyles.Button;

    protected override IEnumerable<Element> OwnParts() =>
        Label == null ? [] : [new TextBlock { Name = "Label", Fill = Axes.Both, Text = Label, Style = LabelStyle }];
}
