using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// A wheel of slices, one per <see cref="Labels"/> entry: slice i is centred i slice-widths clockwise from the top
/// and shows its label there. The wheel's own object is the disc that turns (its <see cref="Bind"/>); set its
/// rotation to spin it. The labels stay upright as the disc turns. Children: "Slice{i}" for every slice, then
/// "Value{i}" for every label, then <see cref="Element.Children"/> (a hub, say); a pointer belongs beside the wheel.
/// </summary>
public sealed class Wheel : Element
{
    public required IReadOnlyList<string> Labels { get; init; }

    /// <summary>Slice colours, repeated around the wheel.</summary>
    public IReadOnlyList<Vector4> SliceColors { get; init; } = [UITheme.WheelLight, UITheme.WheelDark];

    public TextStyle LabelStyle { get; init; } = TextStyles.WheelValue;

    /// <summary>How far out the labels sit, as a fraction of the wheel's radius.</summary>
    public float LabelRadius { get; init; } = 0.68f;

    public Action<RectTransform>? Bind { get; init; }

    /// <summary>The labels in slice order, to show the values they stand for.</summary>
    public Action<IReadOnlyList<Label>>? BindLabels { get; init; }

    private float SliceDegrees => 360f / Math.Max(1, Labels.Count);

    protected override void Compose(GameObject go) => Bind?.Invoke((RectTransform)go.Transform);

    protected override IEnumerable<Element> OwnParts()
    {
        var labels = new Label?[Labels.Count];
        for (int i = 0; i < Labels.Count; i++)
            yield return new Picture
            {
                Name = $"Slice{i}", Sprite = Sprites.Circle, Color = SliceColors[i % SliceColors.Count], Fill = Axes.Both,
                // A radial fill from the top runs clockwise; turn it back by half a slice so slice i is centred on its angle.
                FillMethod = ImageFillMethod.Radial360, FillOrigin = 2, FillAmount = 1f / Labels.Count,
                Rotation = SliceDegrees * 0.5f - i * SliceDegrees,
            };
        float radius = MathF.Min(Size.X, Size.Y) * 0.5f * LabelRadius;
        for (int i = 0; i < Labels.Count; i++)
        {
            int slot = i;
            float angle = i * SliceDegrees * (MathF.PI / 180f);
            yield return new TextBlock
            {
                Name = $"Value{i}", Text = Labels[i], Style = LabelStyle,
                Position = new(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius), Size = new(radius, LabelStyle.Size * 1.4f),
                Bind = label =>
                {
                    labels[slot] = label;
                    if (slot == labels.Length - 1) BindLabels?.Invoke(labels!);
                },
            };
        }
    }
}
