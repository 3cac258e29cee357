using Mergefront.Desktop.Art;
using Mergefront.Game;
using Raylib_cs;

namespace Mergefront.Desktop.Rendering;

/// <summary>The team accent mixed into the accent-marked surfaces of every fighter.</summary>
public static class TeamColors
{
    public static readonly Color Player = Paint.Rgb(56, 128, 255);
    public static readonly Color Enemy = Paint.Rgb(232, 56, 48);

    public static Color Accent(Team team) => team == Team.Team1 ? Player : Enemy;
}
