namespace Korvanta.Engine.Storage;

// Reads and writes through typed keys: the key names its type, so the matching overload is the
// only one that compiles, and its default is what an absent key reads as.
public sealed partial class SavedGameStore
{
    public bool Has(SavedKey key) => HasKey(key.Name);

    /// <summary>The key's default when it is absent; otherwise the int (0 when it holds another type).</summary>
    public int Read(SavedKey<int> key) => ReadInt(key.Name, key.Default);

    /// <summary>The key's default when it is absent or not a finite number; otherwise the float (0f when it holds another type).</summary>
    public float Read(SavedKey<float> key) => ReadFloat(key.Name, key.Default);

    /// <summary>The key's default when it is absent; otherwise the text ("" when it holds another type).</summary>
    public string Read(SavedKey<string> key) => HasKey(key.Name) ? GetString(key.Name) : key.Default;

    /// <summary>False when the key is absent or not a finite number, so a caller can tell a stored value from the default.</summary>
    public bool TryRead(SavedKey<float> key, out float value)
    {
        value = ReadFloat(key.Name, float.NaN);
        return !float.IsNaN(value);
    }

    public void Write(SavedKey<int> key, int value) => SetInt(key.Name, value);

    /// <summary>As <see cref="SetFloat"/>: a NaN or infinity is refused and the key keeps its value.</summary>
    public void Write(SavedKey<float> key, float value) => SetFloat(key.Name, value);

    public void Write(SavedKey<string> key, string value) => SetString(key.Name, value);

    public void Delete(SavedKey key) => DeleteKey(key.Name);
}
