namespace Tarvo.Table;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct RgbaColor(float R, float G, float B, float A = 1f)
{
    /// <summary>The name of the seat whose card is awaited.</summary>
    public static readonly RgbaColor Green = new(0f, 1f, 0f);

    /// <summary>The names of the seats that wait.</summary>
    public static readonly RgbaColor White = new(1f, 1f, 1f);

    /// <summary>The colour of a seat's name: green for the seat to play, white for the others and when no seat plays.</summary>
    public static RgbaColor OfSeatName(int seat, int? seatToPlay) => seat == seatToPlay ? Green : White;
}
