namespace Tessary.Game.AppCore.Config;

/// <summary>The screen and the room of its banner advert, in pixels, as <see cref="ConfigSizes"/> last found them.</summary>
public abstract class ScreenFacts
{
    public const int PORTRAIT = 0;
    public const int LANDSCAPE = 1;
    public const bool RETINA = false;

    const float LargestPhoneInches = 6.5f;
    const float UnitsPerInch = 160;

    public int WIDTH { get; private set; }

    public int HEIGHT { get; private set; }

    public int ORIENTATION => WIDTH < HEIGHT ? PORTRAIT : LANDSCAPE;

    public bool TABLET { get; private set; }

    public int BANNERAD_WIDTH => WIDTH;

    public int BANNERAD_HEIGHT { get; private set; }

    /// <summary>Measured from the top of the screen, as advert networks do.</summary>
    public Rect BANNERAD_TOP_RECT => new(0, 0, WIDTH, BANNERAD_HEIGHT);

    /// <inheritdoc cref="BANNERAD_TOP_RECT"/>
    public Rect BANNERAD_BOTTOM_RECT => BANNERAD_TOP_RECT with { Y = HEIGHT - BANNERAD_HEIGHT };

    public static float DeviceDiagonalSizeInInches() => Display.Size.Length() / Display.Dpi;

    public void ConfigSizes()
    {
        (WIDTH, HEIGHT) = (Display.Width, Display.Height);
        TABLET = DeviceDiagonalSizeInInches() > LargestPhoneInches;
        var bannerUnits = (HEIGHT * UnitsPerInch / Display.Dpi) switch
        {
            <= 400 => 32,
            <= 720 => 50,
            _ => 90,
        };
        BANNERAD_HEIGHT = (int)MathF.Ceiling(Display.Dpi * bannerUnits / UnitsPerInch);
    }
}
