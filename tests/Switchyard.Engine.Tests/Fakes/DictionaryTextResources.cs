/*
 * Serves texts from a dictionary the test fills; an unknown name gives null, and bytes are the
 * same text encoded as UTF-8.
 */
using System.Text;
using Switchyard.Engine.Resources;

namespace Switchyard.Engine.Tests.Fakes;

/// <summary>Text resources given by the test itself.</summary>
public sealed class DictionaryTextResources : ITextResources
{
    public Dictionary<string, string> Texts { get; } = new();

    public string? Load(string name) => Texts.TryGetValue(name, out string? text) ? text : null;

    public byte[]? LoadBytes(string name) => Load(name) is string text ? Encoding.UTF8.GetBytes(text) : null;
}
