namespace ShopFloor.Platform.Audio;

/// <summary>A request the headless backend remembers: what played, how loud, how fast.</summary>
public readonly record struct AudioPlay(AudioClip Clip, float Volume, float Pitch, bool Loop, AudioChannel Channel);
