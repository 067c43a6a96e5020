namespace Duzivaru.PromoServer;

/// <summary>
/// One app the server lists: its store package name, the name shown, how its icon is drawn, and an icon address
/// to list as it is instead (null for the one this server draws and serves).
/// </summary>
public sealed record PromoApp(string Package, string Name, IconLook Look, string? Icon = null);

/// <summary>The vehicle an icon shows, on a background of the app's own colour.</summary>
public enum IconLook
{
    /// <summary>A low sports car.</summary>
    Car,
    /// <summary>A lorry with a box.</summary>
    Truck,
    /// <summary>A long bus with windows.</summary>
    Bus,
}

/// <summary>The two lists the server answers: the plain one and the pop-up one that pays rewards.</summary>
public sealed record PromoCatalog(IReadOnlyList<PromoApp> Apps, IReadOnlyList<PromoApp> PopupApps)
{
    /// <summary>Made-up games of a made-up studio.</summary>
    public static PromoCatalog Default { get; } = new(
    [
        new("com.duzivaru.truckdriverpro", "Truck Driver Pro", IconLook.Truck),
        new("com.duzivaru.bigcitycars", "Big City Cars", IconLook.Car),
        new("com.duzivaru.busstophero", "Bus Stop Hero", IconLook.Bus),
        new("com.duzivaru.nighttaxi", "Night Taxi", IconLook.Car),
        new("com.duzivaru.towtruck", "Tow Truck Rescue", IconLook.Truck),
        new("com.duzivaru.rallykart", "Rally Kart", IconLook.Car),
        new("com.duzivaru.schoolbus", "School Bus Run", IconLook.Bus),
        new("com.duzivaru.snowplow", "Snow Plow Rush", IconLook.Truck),
        new("com.duzivaru.valet", "Valet", IconLook.Car),
        new("com.duzivaru.citytour", "City Tour Bus", IconLook.Bus),
    ],
    [
        new("com.duzivaru.driftlegends", "Drift Legends Online", IconLook.Car),
        new("com.duzivaru.parkingmaster", "Parking Master Deluxe", IconLook.Car),
        new("com.duzivaru.offroad4x4", "Off-Road Mountain Climb 4x4", IconLook.Truck),
        new("com.duzivaru.stuntramps", "Extreme Stunt Ramps and Loops Racing", IconLook.Car),
        new("com.duzivaru.coachdriver", "Coach Driver 2", IconLook.Bus),
        new("com.duzivaru.cargoferry", "Cargo Ferry Loader", IconLook.Truck),
    ]);
}
