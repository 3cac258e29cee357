/*
 * Forwards the level manager's board and bonus steps to scene singletons, which must exist when
 * called.
 */
namespace Mergefront.Game;

// The board's side of the battle level manager.
public sealed partial class LevelManagerMerge
{
    /// <summary>
    /// Takes the list's reference once, so cells refilled in place by FreePos show here.
    /// </summary>
    partial void TakeBoardFreePosition() => freePosition = SpawnPositionManagerMerge.Instance!.FreePosition;

    partial void RefreshFreePosition() => SpawnPositionManagerMerge.Instance!.FreePos();

    partial void RemoveDragMerge() => Destroy(GetComponent<DragMerge>());

    partial void PlaceBasePlayerLineUp() => SpawnPositionManagerMerge.Instance!.BasePlayerLineUp();

    partial void SpawnBonusLineUps(int number) => SpawnLineUpBonus.Instance!.DataLineUpBonus(number);
}
