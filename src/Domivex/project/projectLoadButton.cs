using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;

namespace Domivex.Projects;

/// <summary>One entry of a project list: shows its project's name; a press chooses it (load list) or puts it into the name field (save-as list).</summary>
public class projectLoadButton : Behaviour
{
    public saveLoadDataJson saveLoadDataJsonScript;
    public string projName = "";
    public Text buttonText;
    public bool loadButton;

    protected override void Start()
    {
        if (saveLoadDataJsonScript == null) saveLoadDataJsonScript = FindWithTag(SceneNames.SaveLoadTag)?.GetComponent<saveLoadDataJson>();
        if (buttonText != null) buttonText.text = projName;
    }

    public void push()
    {
        if (saveLoadDataJsonScript == null) return;
        if (loadButton) saveLoadDataJsonScript.pushLoadProjButton(projName);
        else saveLoadDataJsonScript.pushProjButton(projName);
    }
}
