using System.Numerics;

namespace Mergefront.Game;

/// <summary>The colours of every screen. A screen names a colour here rather than writing its own.</summary>
public static class UITheme
{
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Clear = Vector4.Zero;

    /// <summary>Outlines of texts.</summary>
    public static readonly Vector4 Ink = new(0.08f, 0.06f, 0.12f, 1f);

    /// <summary>Coin amounts and prices.</summary>
    public static readonly Vector4 Gold = new(1f, 0.9f, 0.45f, 1f);

    /// <summary>The backdrop of a popup or result screen over the board.</summary>
    public static readonly Vector4 Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>The opaque cover of the splash and of scene loads.</summary>
    public static readonly Vector4 Overlay = new(0.08f, 0.1f, 0.16f, 1f);

    public static readonly Vector4 Title = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Vector4 Tagline = new(0.82f, 0.88f, 1f, 1f);
    public static readonly Vector4 ProgressTrack = new(0.2f, 0.24f, 0.34f, 1f);
    public static readonly Vector4 ProgressFill = new(1f, 0.78f, 0.2f, 1f);

    public static readonly Vector4 BarPanel = new(0.1f, 0.12f, 0.22f, 0.85f);
    public static readonly Vector4 Panel = new(0.16f, 0.2f, 0.36f, 1f);
    public static readonly Vector4 InsetPanel = new(0.08f, 0.1f, 0.2f, 0.9f);

    public static readonly Vector4 Fight = new(1f, 0.55f, 0.15f, 1f);
    public static readonly Vector4 Melee = new(0.85f, 0.3f, 0.3f, 1f);
    public static readonly Vector4 Range = new(0.25f, 0.55f, 0.95f, 1f);
    public static readonly Vector4 Confirm = new(0.35f, 0.8f, 0.3f, 1f);

    /// <summary>A quiet choice: skip, no thanks.</summary>
    public static readonly Vector4 Skip = new(0.45f, 0.5f, 0.62f, 1f);

    public static readonly Vector4 WheelLight = new(1f, 0.8f, 0.3f, 1f);
    public static readonly Vector4 WheelDark = new(0.95f, 0.45f, 0.2f, 1f);
    public static readonly Vector4 WheelRim = new(0.42f, 0.2f, 0.5f, 1f);

    /// <summary>A card of the promotion panel and its description text.</summary>
    public static readonly Vector4 PromoTile = new(0.2f, 0.25f, 0.42f, 1f);
    public static readonly Vector4 PromoDescription = new(0.85f, 0.88f, 0.95f, 1f);

    /// <summary>The reminder toast's card.</summary>
    public static readonly Vector4 Toast = new(0.12f, 0.14f, 0.26f, 0.96f);

    /// <summary>Rewarded-video offers.</summary>
    public static readonly Vector4 Video = new(0.3f, 0.78f, 0.36f, 1f);

    /// <summary>The lobby's round menu buttons.</summary>
    public static readonly Vector4 Menu = new(0.28f, 0.36f, 0.62f, 1f);

    /// <summary>A badge that asks for attention.</summary>
    public static readonly Vector4 Badge = new(0.95f, 0.22f, 0.25f, 1f);

    /// <summary>The bubble of a tutorial hint.</summary>
    public static readonly Vector4 Hint = new(1f, 0.98f, 0.9f, 0.96f);

    /// <summary>A level of the progress bar already won, and one not reached.</summary>
    public static readonly Vector4 NodeDone = new(0.35f, 0.8f, 0.3f, 1f);
    public static readonly Vector4 NodeLocked = new(0.22f, 0.25f, 0.36f, 1f);

    /// <summary>The reached look of a library card, per kind.</summary>
    public static readonly Vector4 CardMelee = new(0.42f, 0.2f, 0.26f, 1f);
    public static readonly Vector4 CardRange = new(0.18f, 0.28f, 0.5f, 1f);

    public static readonly Vector4 Victory = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Vector4 Defeat = new(0.95f, 0.42f, 0.38f, 1f);
}
