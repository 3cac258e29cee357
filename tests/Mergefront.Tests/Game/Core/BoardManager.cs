/*
 * An empty Manager subclass that lets SingletonTests exercise the inherited Instance.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public sealed class BoardManager : Manager<BoardManager>;
