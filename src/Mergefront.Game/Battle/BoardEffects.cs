using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The board's landing and merge effects, taken from the object pool, and the fighter a merge makes.</summary>
public static class BoardEffects
{
    /// <summary>How long an effect stays out before it goes back to the pool.</summary>
    public const float EffectSeconds = 1.5f;

    /// <summary>
    /// The landing ring lies this far above the board surface. The surface (and the ground of the map) is the
    /// plane the fighters stand in, y = 1, so the ring sits at y = 1.2 rather than under the ground.
    /// </summary>
    public const float LandingHeight = 0.2f;

    /// <summary>A pooled merge effect grows with each use until it reaches this size.</summary>
    public const float MergeScaleLimit = 6.1f;

    private static readonly Quaternion landingRotation = MathUtil.FromEuler(-90f, 0f, 0f);

    /// <summary>The landing effect, flat on the board under the cell.</summary>
    public static GameObject? Landing(GameObject? template, Vector3 cell) =>
        BattleEffects.Play(template, new Vector3(cell.X, BoardCells.Height + LandingHeight, cell.Z), landingRotation, EffectSeconds);

    /// <summary>The merge effect in front of the cell, grown by 0.5 a rank up to rank 4 while it is still small.</summary>
    public static GameObject? MergeDone(GameObject? template, Vector3 cell, int rank)
    {
        var effect = BattleEffects.Play(template, cell + new Vector3(0f, 0.5f, -1f), Quaternion.Identity, EffectSeconds);
        if (effect == null) return null;
        var scale = effect.Transform.LocalScale;
        if (scale.X < MergeScaleLimit && scale.Y < MergeScaleLimit && scale.Z < MergeScaleLimit)
            effect.Transform.LocalScale = scale + new Vector3(0.5f * Math.Min(rank, 4));
        return effect;
    }

    /// <summary>
    /// The fighter of <paramref name="rank"/> from <paramref name="table"/> that a merge makes on
    /// <paramref name="cell"/>, with its merge effect; every cell goes dark. Returns the effect.
    /// </summary>
    public static GameObject? MergeSuper(LevelManagerMerge manager, CharacterDatabaseSO table, int rank, Vector3 cell, GameObject? pfMergeDone)
    {
        manager.SpawnPlayerCharacter(table.allCharacter[rank], rank, cell);
        var effect = MergeDone(pfMergeDone, cell, rank + 1);
        Terrain.Instance!.ResetColor();
        return effect;
    }
}
