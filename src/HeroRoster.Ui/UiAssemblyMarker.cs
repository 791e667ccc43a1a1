/*
 * Holds one empty static class whose type can identify this assembly.
 */
namespace HeroRoster.Ui;

internal static class UiAssemblyMarker;
