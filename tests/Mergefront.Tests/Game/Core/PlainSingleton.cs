/*
 * A Singleton without the attribute, for tests that resolve live components.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

public sealed class PlainSingleton : Singleton<PlainSingleton>;
