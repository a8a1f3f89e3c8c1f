using System.Runtime.CompilerServices;

namespace Switchyard.Engine.Messaging;

/// <summary>A kind of receiver, a message name and the argument's type, as the dispatcher looks them up.</summary>
internal readonly record struct MessageKey(Type Receiver, string Name, Type? Argument)
{
    /// <summary>
    /// Hashes the types by identity and the name by its length and ends: message names are few and
    /// mostly the same string objects, and hashing all their characters at every receiver cost more
    /// than the call. Equality still compares the names' characters.
    /// </summary>
    internal sealed class Comparer : IEqualityComparer<MessageKey>
    {
        public static readonly Comparer Instance = new();

        public bool Equals(MessageKey a, MessageKey b) =>
            ReferenceEquals(a.Receiver, b.Receiver) && ReferenceEquals(a.Argument, b.Argument)
            && (ReferenceEquals(a.Name, b.Name) || string.Equals(a.Name, b.Name, StringComparison.Ordinal));

        public int GetHashCode(MessageKey k)
        {
            string n = k.Name;
            int name = n.Length == 0 ? 0 : (n.Length * 31 + n[0]) * 31 + n[^1];
            int argument = k.Argument is null ? 0 : RuntimeHelpers.GetHashCode(k.Argument);
            return HashCode.Combine(RuntimeHelpers.GetHashCode(k.Receiver), name, argument);
        }
    }
}
