/*
 * Copies its items into a private array and compares and hashes by that array's contents. Records
 * holding such a list therefore get equality by content, where a plain array would compare by
 * reference.
 */
using System.Collections;

namespace Switchyard.Game.Editor;

/// <summary>A read-only list that equals another with the same items in the same order, so pieces compare by what they hold.</summary>
public sealed class ValueList<T> : IReadOnlyList<T>, IEquatable<ValueList<T>>
{
    private readonly T[] items;

    public ValueList(IEnumerable<T> items)
    {
        // The copy keeps later changes to the caller's collection from altering this list's
        // equality or hash.
        this.items = items.ToArray();
    }

    public static ValueList<T> Empty { get; } = new([]);

    public int Count => items.Length;

    public T this[int index] => items[index];

    public bool Equals(ValueList<T>? other) => other is not null && items.SequenceEqual(other.items);

    public override bool Equals(object? obj) => obj is ValueList<T> other && Equals(other);

    public override int GetHashCode()
    {
        // Items are added in order, matching Equals, so equal lists hash alike.
        var hash = new HashCode();
        foreach (var item in items)
        {
            hash.Add(item);
        }
        return hash.ToHashCode();
    }

    public IEnumerator<T> GetEnumerator() => ((IEnumerable<T>)items).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();

    public override string ToString() => string.Join(" ", items);
}
