using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The named text styles of every screen, in the colours of <see cref="UITheme"/>.</summary>
public static class TextStyles
{
    /// <summary>The game's name on the splash.</summary>
    public static readonly TextStyle Logo = new(150, UITheme.Title) { OutlineColor = Label.Black, Shadow = false };

    public static readonly TextStyle Tagline = new(56, UITheme.Tagline) { OutlineColor = Label.Black, Shadow = false };

    /// <summary>The big word of a result screen; its colour comes from the result.</summary>
    public static readonly TextStyle ResultTitle = new(140, UITheme.Victory);

    public static readonly TextStyle Heading = new(96, UITheme.White);
    public static readonly TextStyle Caption = new(56, UITheme.White);
    public static readonly TextStyle SmallCaption = new(54, UITheme.White);

    /// <summary>The label of an ordinary button.</summary>
    public static readonly TextStyle Button = new(84, UITheme.White);

    /// <summary>The label of the screen's main call to action.</summary>
    public static readonly TextStyle BigButton = new(100, UITheme.White);

    public static readonly TextStyle Balance = new(68, UITheme.Gold);
    public static readonly TextStyle Speed = new(64, UITheme.White);
    public static readonly TextStyle Price = new(64, UITheme.Gold) { Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle Reward = new(100, UITheme.Gold);

    /// <summary>The one line of a message dialog ("No Video!").</summary>
    public static readonly TextStyle DialogText = new(110, UITheme.Gold);

    /// <summary>A promoted app's name and description on its card.</summary>
    public static readonly TextStyle PromoName = new(38, UITheme.White);
    public static readonly TextStyle PromoDescription = new(26, UITheme.PromoDescription);

    /// <summary>The reminder toast's title and text, from its left edge.</summary>
    public static readonly TextStyle ToastTitle = new(52, UITheme.Title) { Alignment = TextAnchor.MiddleLeft };
    public static readonly TextStyle ToastText = new(36, UITheme.White) { Alignment = TextAnchor.MiddleLeft };

    /// <summary>A value on a slice of a wheel.</summary>
    public static readonly TextStyle WheelValue = new(56, UITheme.White);

    /// <summary>A tutorial hint, dark on its light bubble.</summary>
    public static readonly TextStyle Hint = new(52, UITheme.Ink) { Outline = false, Shadow = false };

    /// <summary>The countdown under the idle-reward button and the small words on buttons.</summary>
    public static readonly TextStyle Small = new(40, UITheme.White);

    /// <summary>The level number on a node of the progress bar.</summary>
    public static readonly TextStyle Node = new(44, UITheme.White);
}
