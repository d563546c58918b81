/*
 * Supplies design names as theory data and turns a name back into its design, so a test case
 * carries only a string; both members walk the player designs before the opponents.
 */
namespace Derby.Game.Tests.Fixtures.Content;

/// <summary>Every vehicle design, player's and opponents', as test data.</summary>
internal static class AllVehicles
{
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (VehicleDesign d in VehicleDesigns.Players)
            {
                data.Add(d.Name);
            }

            foreach (VehicleDesign d in VehicleDesigns.Opponents)
            {
                data.Add(d.Name);
            }

            return data;
        }
    }

    /// <summary>
    /// Compares names exactly, case included, and returns the first match, so a player design wins
    /// over an opponent of the same name.
    /// </summary>
    public static VehicleDesign Named(string name)
    {
        foreach (VehicleDesign d in VehicleDesigns.Players)
        {
            if (d.Name == name)
            {
                return d;
            }
        }

        foreach (VehicleDesign d in VehicleDesigns.Opponents)
        {
            if (d.Name == name)
            {
                return d;
            }
        }

        throw new ArgumentException("No design " + name);
    }
}
