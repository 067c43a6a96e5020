namespace Duzivaru.PromoServer;

/// <summary>Ways the server can act as a hostile or broken peer, to see the game stay safe (and to test it).</summary>
public enum Misbehaviour
{
    /// <summary>Speaks the protocol properly.</summary>
    None,
    /// <summary>Takes the list request and never answers it.</summary>
    Silent,
    /// <summary>Answers the list one byte a second.</summary>
    Trickle,
    /// <summary>Answers the list with a valid start and then ten megabytes more.</summary>
    Flood,
    /// <summary>Serves icons that are no pictures, or cut ones.</summary>
    BadImages,
    /// <summary>Serves icons whose header claims 60000 × 60000 pixels.</summary>
    HugeImages,
    /// <summary>Lists icon addresses of other schemes and relative paths.</summary>
    OddIconSchemes,
    /// <summary>Lists package names holding URL and shell characters.</summary>
    BadPackages,
}

/// <summary>The lists and answers each misbehaviour uses.</summary>
internal static class Hostile
{
    /// <summary>Icon addresses no game should fetch.</summary>
    public static readonly string[] OddIcons =
    [
        "file:///etc/passwd", "data:image/png;base64,iVBORw0KGgo=", "javascript:alert(1)", "/arabalar/icons/main/0.png",
        "icons/0.png", "ftp://127.0.0.1/icon.png",
    ];

    /// <summary>Package names no store link should be built from.</summary>
    public static readonly string[] BadPackages =
    [
        "com.evil&x=1", "com.evil?id=2", "com/evil/app", "com.evil;rm -rf ~", "com.$(touch /tmp/pwned).app", "com.evil app",
    ];

    /// <summary>The catalogue with every icon address or package name made hostile, as <paramref name="mood"/> asks.</summary>
    public static PromoCatalog Apply(PromoCatalog catalog, Misbehaviour mood) => mood switch
    {
        Misbehaviour.OddIconSchemes => new(Spoil(catalog.Apps, (a, i) => a with { Icon = OddIcons[i % OddIcons.Length] }),
                                           Spoil(catalog.PopupApps, (a, i) => a with { Icon = OddIcons[i % OddIcons.Length] })),
        Misbehaviour.BadPackages => new(Spoil(catalog.Apps, (a, i) => a with { Package = BadPackages[i % BadPackages.Length] }),
                                        Spoil(catalog.PopupApps, (a, i) => a with { Package = BadPackages[i % BadPackages.Length] })),
        _ => catalog,
    };

    /// <summary>The icon bytes for a broken-picture misbehaviour: junk, a cut picture, or a header claiming too much.</summary>
    public static byte[] Icon(Misbehaviour mood, int index, byte[] good)
    {
        if (mood == Misbehaviour.HugeImages)
        {
            byte[] huge = (byte[])good.Clone();
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 60000);
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 60000);
            return huge;
        }
        return (index % 3) switch
        {
            0 => "<html>this is no picture</html>"u8.ToArray(),
            1 => good[..(good.Length / 2)],
            _ => [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, 1, 2, 3],
        };
    }

    private static PromoApp[] Spoil(IReadOnlyList<PromoApp> apps, Func<PromoApp, int, PromoApp> spoil) =>
        [.. apps.Select(spoil)];
}
