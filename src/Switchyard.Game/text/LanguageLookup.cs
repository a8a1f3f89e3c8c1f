namespace Switchyard.Game.Text;

/// <summary>Finds a label's text in the loaded language; a key without text shows itself.</summary>
public sealed class LanguageLookup
{
    private const string MobileSuffix = " Mobile";

    private readonly IReadOnlyDictionary<string, string> texts;
    // Each key's answer, kept: labels ask every frame, and the touch wording's key is a new string each time.
    private readonly Dictionary<string, string> found = new(StringComparer.Ordinal);

    public LanguageLookup(IReadOnlyDictionary<string, string> texts)
    {
        this.texts = texts;
    }

    public string Lookup(string key)
    {
        if (found.TryGetValue(key, out string? known)) return known;
        string text = Find(key);
        found[key] = text;
        return text;
    }

    private string Find(string key)
    {
        // The game runs on touch screens, so a file's touch wording wins over the plain one.
        if (texts.TryGetValue(key + MobileSuffix, out var mobileText))
        {
            return mobileText;
        }
        return texts.TryGetValue(key, out var text) ? text : key;
    }
}
