using Platform;

namespace Hockey.Tests.Support;

/// <summary>Lets a test put values into the store before the scene is created.</summary>
internal sealed class KeyValueSeed(Engine engine)
{
    public void LevelIndex(int value) => engine.Store.SetInt(LevelManager.LevelIndexKey, value);

    public void Other(string key, string value) => engine.Store.SetString(key, value);
}
