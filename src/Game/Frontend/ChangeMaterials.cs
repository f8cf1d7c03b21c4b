using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// One palette swatch of the showroom. Its object's name is its palette number, "0" to "13"; pressing it paints the
/// vehicle stored in "CarID" in that colour and remembers the choice for the drive.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class ChangeMaterials : Component
{
    public const int PaletteSize = 14;

    /// <summary>The recoloured material of each vehicle, by vehicle index.</summary>
    public List<Material?> materials = [];
    /// <summary>The palette, at least fourteen colours.</summary>
    public List<Color> newcolor = [];

    public void changeCol()
    {
        var vehicle = Runtime.Store.GetInt(SaveKeys.CarID);
        for (var k = 0; k < PaletteSize; k++)
        {
            if (Name != k.ToString(CultureInfo.InvariantCulture)) continue;
            if (k >= newcolor.Count) return;
            if (vehicle >= 0 && vehicle < materials.Count && materials[vehicle] is { } material) material.Color = newcolor[k];
            // Beyond the showroom's own rule: the colour is kept so the drive uses it too.
            if (vehicle >= 0) Runtime.Store.SetInt(VehiclePaint.Key(vehicle), k + 1);
            return;
        }
    }
}
