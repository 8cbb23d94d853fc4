namespace Tarvo.Desktop.Art;

/// <summary>The game's colours, shared by every picture so that they look like one set.</summary>
public static class Palette
{
    public static readonly Rgba SuitRed = Rgba.Hex("#C8182C");
    public static readonly Rgba SuitBlack = Rgba.Hex("#17191F");

    /// <summary>The clubs and diamonds of the four-colour deck.</summary>
    public static readonly Rgba SuitGreen = Rgba.Hex("#16803A");
    public static readonly Rgba SuitBlue = Rgba.Hex("#1958C4");

    public static readonly Rgba CardWhite = Rgba.Hex("#FFFEFA");
    public static readonly Rgba CardEdge = Rgba.Hex("#A9A49A");

    public static readonly Rgba FeltLight = Rgba.Hex("#1F7A4D");
    public static readonly Rgba Felt = Rgba.Hex("#11603A");
    public static readonly Rgba FeltDark = Rgba.Hex("#063220");

    public static readonly Rgba Gold = Rgba.Hex("#E2B040");
    public static readonly Rgba GoldLight = Rgba.Hex("#FFE79A");
    public static readonly Rgba GoldDark = Rgba.Hex("#9A6A12");

    public static readonly Rgba Wine = Rgba.Hex("#8C1B2E");
    public static readonly Rgba WineDark = Rgba.Hex("#4E0C18");

    public static readonly Rgba Navy = Rgba.Hex("#1F3461");
    public static readonly Rgba NavyDark = Rgba.Hex("#0F1B38");

    public static readonly Rgba Ink = Rgba.Hex("#231A12");
    public static readonly Rgba Cream = Rgba.Hex("#FBF4E2");

    /// <summary>Polished gold lit from <paramref name="lit"/> (a row) and shaded toward <paramref name="shaded"/>.</summary>
    public static Brush GoldGradient(float lit, float shaded) => LinearGradient.Vertical(lit, shaded,
        (0f, GoldLight), (0.45f, Gold), (1f, GoldDark.Lighter(0.2f)));
}
