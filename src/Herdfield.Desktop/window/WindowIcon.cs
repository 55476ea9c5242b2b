using Raylib_cs;

namespace Herdfield.Desktop;

/// <summary>The window's icon, drawn at start: a pink pig's face on the field's green.</summary>
public static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        var field = new Color(111, 191, 79, 255);
        var pink = new Color(244, 166, 184, 255);
        var snout = new Color(217, 114, 140, 255);
        var dark = new Color(42, 42, 48, 255);
        Raylib.ImageDrawCircle(ref image, 32, 32, 31, field);
        Raylib.ImageDrawCircle(ref image, 16, 16, 9, snout);  // ears
        Raylib.ImageDrawCircle(ref image, 48, 16, 9, snout);
        Raylib.ImageDrawCircle(ref image, 32, 35, 22, pink);  // face
        Raylib.ImageDrawCircle(ref image, 23, 28, 3, dark);   // eyes
        Raylib.ImageDrawCircle(ref image, 41, 28, 3, dark);
        Raylib.ImageDrawCircle(ref image, 32, 42, 9, snout);  // snout and nostrils
        Raylib.ImageDrawCircle(ref image, 28, 42, 2, dark);
        Raylib.ImageDrawCircle(ref image, 36, 42, 2, dark);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
