using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Core;

/// <summary>The unit of length on the global object: metres or feet, stored under "unit", with its scale bar and settings text.</summary>
public class globalSettings : Behaviour
{
    public int unitID;
    public bool feet;
    public Text settingText;
    /// <summary>Element 0 is the metre scale bar, element 1 the feet scale bar; exactly one is shown.</summary>
    public GameObject[] scala = new GameObject[2];

    public const string MetreText = "Meter [m]", FeetText = "Feet [ft]";

    protected override void Awake()
    {
        unitID = world.settings.GetInt(Units.SettingKey, 0);
        writeUnitID(unitID);
    }

    /// <summary>Chooses metres (0) or feet (anything else), stores the choice as given, shows the matching scale bar and writes the unit's name in the chosen language.</summary>
    public void writeUnitID(int id)
    {
        world.settings.SetInt(Units.SettingKey, id);
        feet = id != 0;
        if (scala != null && scala.Length > 0 && scala[0].Alive()) scala[0].SetActive(id == 0);
        if (scala != null && scala.Length > 1 && scala[1].Alive()) scala[1].SetActive(id != 0);
        if (settingText != null)
        {
            // The English text is the key: bound to it, the settings text follows a change of language.
            var key = id != 0 ? FeetText : MetreText;
            settingText.text = key;
            LocalText.Bind(settingText.gameObject, key);
        }
        unitID = id != 0 ? 1 : 0;
    }

    /// <summary>Metres per shown unit: 1 in metres, 3.28084 in feet.</summary>
    public float UnitFactor => unitID == 1 ? Units.FeetPerMetre : 1f;
}
