using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Ui;

/// <summary>
/// The category buttons of the menu strip: showing one category shows its menu, hides the others,
/// marks its button and writes its name over the strip. The buttons also call the strip's own
/// category operation, which sets how far the menu may scroll.
/// </summary>
public class MenuCategoryButtons : Behaviour
{
    public GameObject[] menus = System.Array.Empty<GameObject>();
    public Image[] faces = System.Array.Empty<Image>();
    public Image[] icons = System.Array.Empty<Image>();
    public string[] names = System.Array.Empty<string>();
    public Text title;
    public int shown = -1;
    public int startCategory;
    public Color face = Color.Hex("#F1F2F4"), faceShown = Color.Hex("#2F6FEB");
    public Color icon = Color.Hex("#3A3C40"), iconShown = Color.White;

    protected override void Start()
    {
        if (shown < 0) showCategory(startCategory);
    }

    public void showCategory(int id)
    {
        if (id < 0 || id >= menus.Length) return;
        shown = id;
        for (int i = 0; i < menus.Length; i++)
        {
            if (menus[i].Alive() && menus[i].activeSelfFlag != (i == id)) menus[i].SetActive(i == id);
            if (i < faces.Length && faces[i] != null) faces[i].color = i == id ? faceShown : face;
            if (i < icons.Length && icons[i] != null) icons[i].color = i == id ? iconShown : icon;
        }
        if (title != null && id < names.Length)
        {
            // The English name is the key: bound to it, the title follows a change of language.
            title.text = names[id];
            LocalText.Bind(title.gameObject, names[id]);
        }
    }
}
