namespace ShopFloor.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,

    /// <summary>Random values held for one cycle of the frequency: higher frequencies hiss, lower ones rumble.</summary>
    Noise,
}
