using System.Collections;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Engine.UI;

namespace Domivex.Furniture;

/// <summary>The furniture set file: per item its name, holder place and turn, body place and scale, handle places and anchor.</summary>
public sealed class MyFurniture
{
    public string[] furnitureName;
    public Vector3[] furniturePos, furnitureChildPos, furnitureRot, furnitureChildScale;
    public Vector3[] furnitureHelper_0, furnitureHelper_1, furnitureHelper_2, furnitureHelper_3, furnitureHelper_4;
    public bool[] furnitureLock;
}

/// <summary>
/// Keeps a list of furniture holders and stores their arrangement in "furniture.json" in the project
/// folder named by the stored settings; reads such a file back and applies it to the holders of its list.
/// A folder setting that is empty or names no existing folder is refused (the file would otherwise land
/// at the file system's root); holders deleted since they were listed are dropped before a save or an
/// apply; an apply covers the shorter of the list and the file; a damaged file gives a plain message and
/// hides the loading screen again.
/// </summary>
public class moveFurniture : Behaviour
{
    public bool startRoom, floorPlanScene;
    public string path;
    public bool downMouse;
    public GameObject activeFurniture;
    public List<GameObject> furnitureList = new();
    public List<string> furnitureName = new();
    public List<Vector3> furniturePos = new(), furnitureChildPos = new(), furnitureRot = new(), furnitureChildScale = new();
    public List<Vector3> furnitureHelper_0 = new(), furnitureHelper_1 = new(), furnitureHelper_2 = new(), furnitureHelper_3 = new(), furnitureHelper_4 = new();
    public List<bool> furnitureLock = new();
    public GameObject assetBundleLoaderObj, loadingScreen, roomButtonGroup;
    public bool topViewActive;
    /// <summary>What the last save or load had to tell the user, or null when it went well.</summary>
    public string message;

    public const string FileName = "furniture.json";
    public const string ProjectFolderSetting = "projectPath", StartRoomFolderSetting = "actualProjectFolder";
    public const string DamagedMessage = "The furniture file is damaged and was not loaded.";
    public const string NoFolderMessage = "No project folder is chosen, so the furniture set has nowhere to be kept.";
    /// <summary>The message when the file cannot be written; {0} is the system's reason.</summary>
    public const string SaveFailedPattern = "The furniture set could not be saved: {0}";
    public const float ApplyDelay = 1f;

    List<Vector3>[] Helpers => new[] { furnitureHelper_0, furnitureHelper_1, furnitureHelper_2, furnitureHelper_3, furnitureHelper_4 };

    static libraryElement Body(GameObject holder) =>
        holder.Alive() && holder.transform.ChildCount > 0 ? holder.transform.GetChild(0).gameObject.GetComponent<libraryElement>() : null;

    /// <summary>The file's path in the project folder, or null (with <see cref="message"/> set) when no usable folder is named.</summary>
    public string FilePath()
    {
        var folder = world.settings?.GetString(startRoom ? StartRoomFolderSetting : ProjectFolderSetting, "") ?? "";
        if (string.IsNullOrWhiteSpace(folder) || !Directory.Exists(folder))
        {
            message = this.T(NoFolderMessage);
            Log.Write("furniture set: no project folder ('" + folder + "')");
            return path = null;
        }
        path = Path.Combine(folder, FileName);
        Log.Write("path: " + path);
        return path;
    }

    /// <summary>Holders deleted since they were listed leave the list.</summary>
    void DropGone() => furnitureList.RemoveAll(h => !h.Alive() || h.IsDestroying || Body(h) == null);

    public void resetLists()
    {
        Log.Write("resetLists()");
        furnitureName.Clear(); furniturePos.Clear(); furnitureChildPos.Clear(); furnitureRot.Clear(); furnitureChildScale.Clear();
        foreach (var h in Helpers) h.Clear();
        furnitureLock.Clear();
    }

    public void saveFurniture()
    {
        message = null;
        var file = FilePath();
        if (file == null) return;
        resetLists();
        DropGone();
        foreach (var holder in furnitureList)
        {
            var body = Body(holder);
            furnitureName.Add(holder.name);
            furniturePos.Add(holder.transform.localPosition);
            furnitureChildPos.Add(body.transform.localPosition);
            furnitureRot.Add(holder.transform.localEulerAngles);
            furnitureChildScale.Add(body.transform.localScale);
            var hs = Helpers;
            for (int n = 0; n < 5; n++) hs[n].Add(body.HelperList[n].Alive() ? body.HelperList[n].transform.localPosition : Vector3.Zero);
            furnitureLock.Add(body.anker);
        }
        var record = new MyFurniture
        {
            furnitureName = furnitureName.ToArray(), furniturePos = furniturePos.ToArray(), furnitureChildPos = furnitureChildPos.ToArray(),
            furnitureRot = furnitureRot.ToArray(), furnitureChildScale = furnitureChildScale.ToArray(),
            furnitureHelper_0 = furnitureHelper_0.ToArray(), furnitureHelper_1 = furnitureHelper_1.ToArray(), furnitureHelper_2 = furnitureHelper_2.ToArray(),
            furnitureHelper_3 = furnitureHelper_3.ToArray(), furnitureHelper_4 = furnitureHelper_4.ToArray(), furnitureLock = furnitureLock.ToArray(),
        };
        try { AtomicFile.WriteAllText(file, JsonRecord.Write(record)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("The furniture set could not be saved: " + e.Message);
            message = this.T(SaveFailedPattern, e.Message);
        }
    }

    /// <summary>Reads the file into the lists; true when every entry was read.</summary>
    public bool loadFurniture()
    {
        Log.Write("loadFurniture()");
        message = null;
        var file = FilePath();
        if (file == null || !File.Exists(file)) return false;
        if (loadingScreen.Alive()) loadingScreen.SetActive(true);
        resetLists();
        MyFurniture record;
        try { record = JsonRecord.Read<MyFurniture>(File.ReadAllBytes(file)); }
        catch (Exception e) when (e is RecordFormatException or IOException or UnauthorizedAccessException)
        {
            return Damaged(e.Message);
        }
        if (record.furnitureName == null) return Damaged("no names");
        for (int i = 0; i < record.furnitureName.Length; i++)
        {
            Log.Write("i: " + i + " for furnitureName: " + record.furnitureName[i]);
            var arrays = new object[] { record.furniturePos, record.furnitureChildPos, record.furnitureRot, record.furnitureChildScale,
                record.furnitureHelper_0, record.furnitureHelper_1, record.furnitureHelper_2, record.furnitureHelper_3, record.furnitureHelper_4 };
            if (arrays.Any(a => a == null || ((Array)a).Length <= i) || record.furnitureLock == null || record.furnitureLock.Length <= i)
                return Damaged("entry " + i + " is incomplete");
            furnitureName.Add(record.furnitureName[i]);
            furniturePos.Add(record.furniturePos[i]);
            furnitureChildPos.Add(record.furnitureChildPos[i]);
            furnitureRot.Add(record.furnitureRot[i]);
            furnitureChildScale.Add(record.furnitureChildScale[i]);
            furnitureHelper_0.Add(record.furnitureHelper_0[i]); furnitureHelper_1.Add(record.furnitureHelper_1[i]); furnitureHelper_2.Add(record.furnitureHelper_2[i]);
            furnitureHelper_3.Add(record.furnitureHelper_3[i]); furnitureHelper_4.Add(record.furnitureHelper_4[i]);
            furnitureLock.Add(record.furnitureLock[i]);
        }
        return true;
    }

    bool Damaged(string why)
    {
        Log.Write("Furniture Json Data Damaged: " + why);
        resetLists();
        message = this.T(DamagedMessage);
        if (loadingScreen.Alive()) loadingScreen.SetActive(false);
        return false;
    }

    /// <summary>Applies the lists to the listed holders after a second; nothing when the lists are empty.</summary>
    public void setPosition() => StartRoutine(SetPosition());

    IEnumerator SetPosition()
    {
        Log.Write("setPosition()");
        yield return new WaitSeconds(ApplyDelay);
        DropGone();
        int n = Math.Min(furnitureList.Count, furnitureName.Count);
        var hs = Helpers;
        for (int k = 0; k < n; k++)
        {
            var holder = furnitureList[k];
            var body = Body(holder);
            holder.name = furnitureName[k];
            holder.transform.localPosition = furniturePos[k];
            body.transform.localPosition = furnitureChildPos[k];
            holder.transform.localEulerAngles = furnitureRot[k];
            var s = furnitureChildScale[k];
            if (float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z) && s.X > 0 && s.Y > 0 && s.Z > 0) body.transform.localScale = s;
            for (int i = 0; i < 5; i++) if (body.HelperList[i].Alive()) body.HelperList[i].transform.localPosition = hs[i][k];
            body.anker = furnitureLock[k];
            body.PlaceHelpers();
            body.updateMeasurement();
        }
        activateCamMove();
        if (loadingScreen.Alive()) loadingScreen.SetActive(false);
    }

    public void resetFurniture()
    {
        Log.Write("resetFurniture()");
        Body(activeFurniture)?.initTrans();
    }

    public void deleteFurniture()
    {
        Log.Write("deleteFurniture()");
        if (!activeFurniture.Alive()) return;
        furnitureList.Remove(activeFurniture);
        Destroy(activeFurniture);
        activeFurniture = null;
    }

    public void activateCamMove()
    {
        Log.Write("activateCamMove()");
        foreach (var h in furnitureList) Body(h)?.deactivateHelpers();
        activeFurniture = null;
    }

    public void deactivateCamMove() => Log.Write("deactivateCamMove()");

    public void viewIso() { topViewActive = false; ShowHeightParts(true); }
    public void viewTop() { topViewActive = true; ShowHeightParts(false); }

    void ShowHeightParts(bool on)
    {
        foreach (var h in furnitureList)
        {
            var b = Body(h);
            if (b == null) continue;
            if (b.HelperList[0].Alive()) b.HelperList[0].SetActive(on);
            if (b.meaurementHeight.Alive()) b.meaurementHeight.SetActive(on);
        }
    }

    public void roomButtonGroupActivity(bool setActive)
    {
        if (floorPlanScene && roomButtonGroup.Alive()) roomButtonGroup.SetActive(setActive);
    }

    public void assetBundleLoaderCanvasDeaktivieren()
    {
        if (assetBundleLoaderObj.Alive() && assetBundleLoaderObj.transform.ChildCount > 0) assetBundleLoaderObj.transform.GetChild(0).gameObject.SetActive(false);
    }

    /// <summary>Lists every placed furniture holder of the given containers, in their order.</summary>
    public void ListHolders(IEnumerable<GameObject> containers)
    {
        furnitureList.Clear();
        foreach (var c in containers)
        {
            if (!c.Alive()) continue;
            for (int i = 0; i < c.transform.ChildCount; i++)
            {
                var h = c.transform.GetChild(i).gameObject;
                if (Body(h) != null && !h.IsDestroying) furnitureList.Add(h);
            }
        }
    }

    protected override void OnPointerDown()
    {
        if (!PlanPointer.OverUi(world)) downMouse = true;
    }

    protected override void OnPointerUp()
    {
        if (downMouse && !PlanPointer.OverUi(world)) activateCamMove();
    }
}
