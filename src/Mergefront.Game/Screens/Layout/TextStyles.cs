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

    /// <summary>A value on a slice of a wheel.</summary>
    public static readonly TextStyle WheelValue = new(56, UITheme.White);
}
