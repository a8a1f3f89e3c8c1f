/*
 * Declares an empty static class that holds no state or behaviour.
 */
namespace Switchyard.Game;

internal static class GameAssembly { }
