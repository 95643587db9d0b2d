using Domivex.Engine.Rendering;

namespace Domivex.Core;

/// <summary>A floor that takes a material, as the controller's floor commands see it.</summary>
public interface IFloorMaterial
{
    /// <summary>Hands the floor a material in its four looks (normal, selected, and both turned).</summary>
    void TakeMaterial(int matID, Material normal, Material active, Material normal90, Material active90);
    void changeFloorMatFactor(float factor);
    /// <summary>The texture runs turned by a quarter.</summary>
    bool TextureTurned { get; set; }
    /// <summary>The catalogue number of the material the floor shows.</summary>
    int MaterialNumber { get; }
}
