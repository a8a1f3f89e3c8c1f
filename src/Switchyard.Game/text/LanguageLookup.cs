namespace Switchyard.Game.Text;

/// <summary>Finds a label's text in the loaded language; a key without text shows itself.</summary>
public sealed class LanguageLookup
{
    private const string MobileSuffix = " Mobile";
    private const int SpareKeys = 32;

    private readonly IReadOnlyDictionary<string, string> texts;
    // Every key with a text answered ahead, its touch wording's too: a label first shown in play looks
    // nothing up, and a key found nowhere here has no text of either kind, so it shows itself.
    private readonly Dictionary<string, string> found;

    public LanguageLookup(IReadOnlyDictionary<string, string> texts)
    {
        this.texts = texts;
        found = new Dictionary<string, string>(texts.Count + SpareKeys, StringComparer.Ordinal);
        foreach (string key in texts.Keys)
        {
            found[key] = Find(key);
            if (key.EndsWith(MobileSuffix, StringComparison.Ordinal))
            {
                string plain = key[..^MobileSuffix.Length];
                found[plain] = Find(plain);
            }
        }
    }

    public string Lookup(string key)
    {
        if (found.TryGetValue(key, out string? known)) return known;
        found[key] = key;
        return key;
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
