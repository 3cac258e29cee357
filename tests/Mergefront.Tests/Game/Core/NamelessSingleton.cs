/*
 * A Singleton subclass for checking that Instance is null without a live component.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Singleton("")]
public sealed class NamelessSingleton : Singleton<NamelessSingleton>;
