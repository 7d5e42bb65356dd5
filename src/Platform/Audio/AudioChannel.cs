namespace ShopFloor.Platform.Audio;

/// <summary>Which master switch silences a sound.</summary>
public enum AudioChannel
{
    Sound,
    Music,
}
