using Platform;

namespace Hockey.Tests.Support;

/// <summary>Lets a test put values into the store before the scene is created.</summary>
internal sealed class KeyValueSeed(Engine engine)
{
    public void LevelIndex(int value) => engine.Store.SetInt(LevelManager.LevelIndexKey, value);

    /// <summary>A level index of the wrong type, as a hand edit of prefs.json leaves it.</summary>
    public void LevelIndexText(string value) => engine.Store.SetString(LevelManager.LevelIndexKey, value);

    /// <summary>A level index written with a decimal point, which the store keeps as a float.</summary>
    public void LevelIndexFloat(float value) => engine.Store.SetFloat(LevelManager.LevelIndexKey, value);

    public void LevelNumber(int value) => engine.Store.SetInt(LevelManager.LevelNumberKey, value);

    /// <summary>A level number of the wrong type, as a hand edit of prefs.json leaves it.</summary>
    public void LevelNumberText(string value) => engine.Store.SetString(LevelManager.LevelNumberKey, value);

    /// <summary>A level number written with a decimal point, which the store keeps as a float.</summary>
    public void LevelNumberFloat(float value) => engine.Store.SetFloat(LevelManager.LevelNumberKey, value);

    public void Other(string key, string value) => engine.Store.SetString(key, value);
}
