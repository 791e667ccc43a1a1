/*
 * Gives this assembly an empty internal type with no state or behaviour.
 */
namespace HeroRoster.Game;

internal static class GameAssemblyMarker;
