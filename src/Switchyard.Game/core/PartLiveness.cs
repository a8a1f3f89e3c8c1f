using System.Diagnostics.CodeAnalysis;
using Switchyard.Engine.SceneGraph;

namespace Switchyard.Game.Core;

/// <summary>Liveness of a part known only by one of its interfaces: alive while the component behind it is.</summary>
public static class PartLiveness
{
    public static bool IsAlivePart<T>([NotNullWhen(true)] this T? part) where T : class =>
        part is Component component ? component.IsAlive() : part is not null;
}
