using System.Collections;
using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using Domivex.Underlay;

namespace Domivex.Projects;

/// <summary>The platform variant the project controller is set up for.</summary>
public enum device { mobile = 0, pc = 1 }

/// <summary>
/// The project controller: names, saves, loads, lists, renames and deletes projects, keeps the header
/// ("Domivex - " and the name, with a mark while there are unsaved changes), the undo history of the plan,
/// and the safety copy that a crash leaves behind.
///
/// Nothing it does loses work. A save goes to a temporary file that replaces the old one only when it is
/// whole; a load reads and checks the whole file, and asks every kind whether it can rebuild its parts,
/// before it clears the plan; names are checked before any file is touched; replacing another project's
/// file, discarding unsaved changes and closing with them each ask first. Every failure is a notice in the
/// window and a line in the log, and leaves the plan and the files as they were.
/// </summary>
public class saveLoadDataJson : Behaviour, IAnimating
{
    public const string Product = "Domivex";
    /// <summary>The mark after the name while the plan has changes that are not saved.</summary>
    public const string UnsavedMark = " •";
    public const float NoticeSeconds = 2f, ErrorSeconds = 4f;

    // ---- set in the scene ----
    public Text DomivexHeader;
    public GameObject createWindow;
    public InputField InFi_Create;
    public GameObject saveAsWindow;
    public InputField inputProjName;
    public RectTransform contentSaveProj;
    public GameObject loadWindow;
    public Text loadText;
    public RectTransform contentLoadProj;
    public GameObject prefabProjButton;
    public GameObject savedInfo, noNameIsInput, noLoadProj;
    /// <summary>A notice that says what went wrong, in <see cref="errorText"/>.</summary>
    public GameObject errorInfo;
    public Text errorText;
    /// <summary>A question with up to three answers; <see cref="questionCancel"/> is shown only when a question has a third.</summary>
    public GameObject questionWindow;
    public Text questionText, questionYesText, questionNoText;
    public GameObject questionCancel;
    /// <summary>The offer to restore the plan a crash left behind.</summary>
    public GameObject restoreWindow;
    public Text restoreText;
    public ActionList deleteAllObj = new();
    public device deviceSwitch = device.pc;
    public bool mobileDevice, pcDevice;
    public int version = 1;
    public SaveTextureToDesktop SaveTextureToDesktopScript;
    public grundrissPictureController grundrissPictureControllerScript;

    public PlanScene plan;
    public ProjectFolder folder;
    public RecoveryFile recovery;
    public readonly PlanHistory history = new();
    /// <summary>Seconds between safety copies while there are unsaved changes.</summary>
    public float autosaveSeconds = 30f;
    /// <summary>Frames after the end of a user action before the plan is read for the history: what follows the action settles first.</summary>
    public int settleFrames = 2;
    /// <summary>Something the keys started is still moving the plan (a nudge): the history waits for it as for a held button.</summary>
    public Func<bool> busy;
    /// <summary>A project to open once the controller starts (from the command line).</summary>
    public string openAtStart;
    /// <summary>A project window to show once the controller starts: create, save-as, load, rename or delete.</summary>
    public string windowAtStart;
    public renameDeleteProjectFile renameDelete;
    public setButtonFromString savedFileGrid;
    /// <summary>Called when the user agreed to close the window (after saving or discarding).</summary>
    public Action closeNow;

    // ---- state ----
    Vector2 sizeContentStart;
    List<string> projFiles = new();
    string projectName = "";
    /// <summary>The project whose file holds this plan (it was loaded from it or saved to it): saving there never asks.</summary>
    string ownFile;
    string path;
    PlanState carried = new();
    int checkIn = -1, settleLeft;
    float lastSafetyCopy;
    PlanState safetyCopied;
    Action onYes, onNo;
    bool closing;

    /// <summary>
    /// Frames are still needed without input while an action waits to be recorded, a rebuilt plan settles,
    /// panels wait to be handed out or a picture that arrived is not yet in the history.
    /// </summary>
    public bool IsAnimating => checkIn >= 0 || settleLeft > 0 || (plan?.WaitingPanels ?? 0) > 0 || PictureArrived();

    public string ProjectName => projectName;
    public IReadOnlyList<string> ProjectFiles => projFiles;
    /// <summary>The header's text as the user reads it.</summary>
    public string HeaderText => DomivexHeader?.text ?? "";
    public bool Unsaved => history.Unsaved;
    /// <summary>The last notice shown, for the log and for tests.</summary>
    public string LastNotice { get; private set; } = "";
    public bool Asking => questionWindow.Alive() && questionWindow.activeSelfFlag;
    public string Question => questionText?.text ?? "";

    protected override void Start()
    {
        mobileDevice = deviceSwitch == device.mobile;
        pcDevice = deviceSwitch == device.pc;
        if (contentSaveProj != null) sizeContentStart = contentSaveProj.sizeDelta;
        history.Reset(Walk(), isSaved: false);
        settleLeft = settleFrames + 1;
        ShowHeader();
        // What a save cut short by a crash left behind; an hour old at least, so it is no other editor's write.
        folder?.SweepTemporaries(TimeSpan.FromHours(1));
        OfferRestore();
        if (!string.IsNullOrEmpty(openAtStart)) Load(openAtStart);
        ShowAtStart(windowAtStart);
    }

    void ShowAtStart(string window)
    {
        switch (window)
        {
            case "create": openCreateWindow(); break;
            case "save-as": openSaveAsWindow(); break;
            case "load": openLoadWindow(); break;
            case "saved-files":
                if (savedFileGrid != null) { savedFileGrid.gameObject.SetActive(true); savedFileGrid.createButton(); }
                break;
            case "rename":
            case "delete":
                openLoadWindow();
                if (projFiles.Count > 0 && loadText != null) loadText.text = projFiles[0];
                if (window == "rename") renameDelete?.openRenameWindow(); else renameDelete?.openDeleteWindow();
                break;
        }
    }

    // ==================== the header ====================

    string shownName;
    bool shownUnsaved;

    void ShowHeader()
    {
        if (DomivexHeader == null) return;
        bool unsaved = history.Unsaved;
        // Nothing is made while nothing changed: this runs every frame.
        if (ReferenceEquals(shownName, projectName) && shownUnsaved == unsaved && DomivexHeader.text.Length > 0) return;
        shownName = projectName;
        shownUnsaved = unsaved;
        var text = string.IsNullOrEmpty(projectName) ? Product : Product + " - " + projectName;
        if (unsaved) text += UnsavedMark;
        if (DomivexHeader.text == text) return;
        DomivexHeader.text = text;
        // The header's pill grows with the name (and shrinks back), keeping its margin on both sides.
        var pill = DomivexHeader.transform.Parent?.gameObject.GetComponent<RectTransform>();
        if (pill == null) return;
        if (headerMinWidth <= 0) headerMinWidth = pill.sizeDelta.X;
        float width = MathF.Max(headerMinWidth, DomivexHeader.preferredWidth + HeaderMargin);
        width = MathF.Min(width, MathF.Max(headerMinWidth, Screen.width - 2 * HeaderScreenMargin));
        if (pill.sizeDelta.X != width) pill.sizeDelta = new Vector2(width, pill.sizeDelta.Y);
    }

    /// <summary>Room left and right of the header's text on its pill, and the least room the pill leaves at the window's edges.</summary>
    const float HeaderMargin = 48f, HeaderScreenMargin = 320f;
    float headerMinWidth;

    // ==================== creating ====================

    public void openCreateWindow()
    {
        if (createWindow.Alive()) createWindow.SetActive(true);
    }

    /// <summary>A new, empty project under the name in the create window's field; nothing is written until the first save.</summary>
    public void createNew()
    {
        var name = InFi_Create?.text ?? "";
        if (string.IsNullOrEmpty(name)) return;
        if (ProjectNames.Check(name, world.texts) is string bad) { ShowError(bad); return; }
        DiscardingUnsaved(() =>
        {
            if (name != ownFile && folder.Exists(name))
                Ask(new Phrase("A project named \"{0}\" already exists. Start a new plan that replaces it when you save?", name), "Replace", "Keep it",
                    () => StartNew(name, replaces: true), losesWork: true);
            else StartNew(name, replaces: false);
        });
    }

    void StartNew(string name, bool replaces)
    {
        projectName = name;
        ownFile = replaces ? name : null;
        if (createWindow.Alive()) createWindow.SetActive(false);
        ClearPlan();
        resetAll();
        carried = new PlanState { version = version };
        history.Reset(Walk(), isSaved: false);
        settleLeft = settleFrames + 1;
        recovery?.Remove();
        ShowHeader();
    }

    void ClearPlan()
    {
        deleteAllObj?.Invoke();
        plan?.controller?.NewProject();
        if (plan?.controller != null) plan.controller.Object = null;
    }

    /// <summary>An empty plan that belongs to no project yet (the saved-file grid starts one): the next save asks for a name.</summary>
    public void StartUnnamed()
    {
        ClearPlan();
        resetAll();
        resetProjectName();
        history.Reset(Walk(), isSaved: false);
        settleLeft = settleFrames + 1;
        recovery?.Remove();
        ShowHeader();
    }

    /// <summary>Empties the working copy and takes the underlay's picture away.</summary>
    public void resetAll()
    {
        carried = new PlanState { version = version };
        SaveTextureToDesktopScript?.resetTextureGrundriss();
        grundrissPictureControllerScript?.deleteGalleryGrundriss();
    }

    public void resetProjectName()
    {
        projectName = "";
        ownFile = null;
        if (inputProjName != null) inputProjName.text = "";
        ShowHeader();
    }

    // ==================== saving ====================

    /// <summary>The save button of the save-as window: under the name in its field, or the current name when the field is empty.</summary>
    public void saveJson()
    {
        var state = Walk();
        path = folder.GetPath();
        var field = inputProjName?.text ?? "";
        string name = projectName;
        if (string.IsNullOrEmpty(projectName) || !string.IsNullOrEmpty(field)) name = field;
        else if (inputProjName != null) inputProjName.text = projectName;
        if (string.IsNullOrEmpty(name))
        {
            noProjNameDefined(noNameIsInput, "Please enter a name for the project.");
            openSaveAsWindow();
            return;
        }
        if (ProjectNames.Check(name, world.texts) is string bad)
        {
            ShowError(bad);
            openSaveAsWindow();
            return;
        }
        if (name != ownFile && folder.Exists(name))
        {
            Ask(new Phrase("A project named \"{0}\" already exists. Replace it with this plan?", name), "Replace", "Cancel", () => Write(state, name), losesWork: true);
            return;
        }
        Write(state, name);
    }

    /// <summary>Ctrl+S: saves under the current name, or asks for one the first time.</summary>
    public void quickSave()
    {
        if (string.IsNullOrEmpty(projectName)) { openSaveAsWindow(); return; }
        if (inputProjName != null) inputProjName.text = "";
        saveJson();
    }

    bool Write(PlanState state, string name)
    {
        if (folder.Exists(name)) Log.Write("jsonPath: " + folder.PathFor(name) + " exists and is replaced.");
        var record = PlanRecord.Write(state, name);
        record.version = version;
        var result = folder.Save(record, name);
        if (!result.Ok)
        {
            ShowError(result.Problem == ProjectFileProblem.FileError
                ? new Phrase("The project could not be saved: the folder or disk refused the file ({0}). The plan is still open and nothing saved before was lost.", result.Error)
                : new Phrase("The project could not be saved: {0} The plan is still open and nothing saved before was lost.", result.Error));
            closing = false;
            return false;
        }
        projectName = name;
        ownFile = name;
        if (inputProjName != null) inputProjName.text = name;
        if (saveAsWindow.Alive()) saveAsWindow.SetActive(false);
        noProjNameDefined(savedInfo, new Phrase("Saved \"{0}\".", name));
        history.MarkSaved(history.Current != null && history.Current.SamePlan(state) ? history.Current : state);
        recovery?.Remove();
        safetyCopied = null;
        ShowHeader();
        if (closing) { closing = false; closeNow?.Invoke(); }
        return true;
    }

    // ==================== loading ====================

    /// <summary>The load button of the load window: loads the chosen project, after asking about unsaved changes.</summary>
    public void startLoadProject()
    {
        var name = loadText?.text ?? "";
        if (string.IsNullOrEmpty(name)) { noProjNameDefined(noLoadProj, "Please choose a project to load."); return; }
        DiscardingUnsaved(() => Load(name));
    }

    /// <summary>Loads a project by name; false (with a notice, the plan untouched) when its file is missing, broken or cannot be rebuilt.</summary>
    public bool Load(string name)
    {
        var result = folder.Load(name);
        if (!result.Ok)
        {
            ShowError(result.Problem switch
            {
                ProjectFileProblem.Missing => new Phrase("There is no project \"{0}\" any more. The plan was not changed.", name),
                ProjectFileProblem.BadName => new Phrase("{0} The plan was not changed.", result.Error),
                ProjectFileProblem.FileError => new Phrase("\"{0}\" could not be read: {1} The plan was not changed.", name, result.Error),
                _ => new Phrase("\"{0}\" is not a project this editor can read; the file was left as it is. The plan was not changed.", name),
            });
            return false;
        }
        var state = PlanRecord.Read(result.Record, plan.elementsPerBlock, out var problem);
        var cannot = state == null ? problem : plan.Check(state);
        if (cannot != null)
        {
            Log.Error($"project file: {result.Path} cannot be loaded: {cannot}");
            ShowError(new Phrase("\"{0}\" cannot be loaded: {1}. The plan was not changed.", name, cannot));
            return false;
        }
        if (loadWindow.Alive()) loadWindow.SetActive(false);
        deleteAllObj?.Invoke();
        plan.Build(state);
        plan.FrameCamera(Camera.Main(world), Camera.Main(world)?.gameObject.GetComponent<Views.CameraMoveWebGL>());
        carried = state;
        version = state.version;
        // The project is the file's own name, whatever name is stored inside it.
        projectName = name;
        ownFile = name;
        if (inputProjName != null) inputProjName.text = name;
        history.Reset(state, isSaved: true);
        settleLeft = settleFrames + 1;
        recovery?.Remove();
        safetyCopied = null;
        ShowHeader();
        return true;
    }

    /// <summary>A project's file was renamed: when it is the open project's, the project goes with it.</summary>
    public void Renamed(string from, string to)
    {
        // Another project replaced this plan's file: nothing on disk holds the plan now.
        if (ownFile == to && from != to) { ownFile = null; history.MarkUnsaved(); }
        if (projectName == from) projectName = to;
        if (ownFile == from) ownFile = to;
        ShowHeader();
    }

    /// <summary>A project's file was deleted: when it held the open plan, the plan is unsaved now.</summary>
    public void Deleted(string name)
    {
        if (ownFile != name) return;
        ownFile = null;
        history.MarkUnsaved();
        ShowHeader();
    }

    /// <summary>The path of the chosen project's file.</summary>
    public string getJsonPath()
    {
        path = folder.GetPath();
        return path + (loadText?.text ?? "") + ProjectFolder.Extension;
    }

    // ==================== the windows and their lists ====================

    public void openSaveAsWindow()
    {
        if (saveAsWindow.Alive()) saveAsWindow.SetActive(true);
        BuildList(contentSaveProj, loadList: false);
    }

    public void openLoadWindow()
    {
        if (loadWindow.Alive()) loadWindow.SetActive(true);
        BuildList(contentLoadProj, loadList: true);
    }

    public void closeWindows()
    {
        foreach (var w in new[] { createWindow, saveAsWindow, loadWindow })
            if (w.Alive()) w.SetActive(false);
    }

    public void pushProjButton(string setName) { if (inputProjName != null) inputProjName.text = setName; }
    public void pushLoadProjButton(string setName) { if (loadText != null) loadText.text = setName; }

    /// <summary>The list entries (their names, in list order) as they stand in a list area.</summary>
    public List<projectLoadButton> Entries(bool loadList)
    {
        var content = loadList ? contentLoadProj : contentSaveProj;
        var list = new List<projectLoadButton>();
        if (content == null) return list;
        for (int i = 0; i < content.transform.ChildCount; i++)
        {
            var c = content.transform.GetChild(i).gameObject;
            if (c.IsDestroying) continue;
            var e = c.GetComponent<projectLoadButton>();
            if (e != null) list.Add(e);
        }
        return list;
    }

    public void BuildList(RectTransform content, bool loadList)
    {
        projFiles = folder.List();
        if (content == null || !prefabProjButton.Alive()) return;
        for (int i = content.transform.ChildCount - 1; i >= 0; i--) Destroy(content.transform.GetChild(i).gameObject);
        float height = MathF.Max(sizeContentStart.Y, 40f * projFiles.Count + 100f);
        content.sizeDelta = new Vector2(sizeContentStart.X, height);
        for (int i = 0; i < projFiles.Count; i++)
        {
            var entry = Instantiate(prefabProjButton, content.transform);
            entry.SetActive(true);
            var rt = entry.GetComponent<RectTransform>();
            if (rt != null) rt.anchoredPosition = new Vector2(0, -40f * i - 50f);
            var b = entry.GetComponent<projectLoadButton>();
            if (b == null) continue;
            b.projName = projFiles[i];
            b.loadButton = loadList;
            b.saveLoadDataJsonScript = this;
            if (b.buttonText != null) b.buttonText.text = b.projName;
        }
    }

    // ==================== notices and questions ====================

    /// <summary>Shows a notice for two seconds alongside the frame loop.</summary>
    public void noProjNameDefined(GameObject showWindow, Phrase? text = null)
    {
        if (text is Phrase said)
        {
            LastNotice = said.In(world.texts);
            Log.Write("notice: " + LastNotice);
            // The notice says this, in place of the words it was built with.
            if (showWindow.Alive()) Say(showWindow.GetComponentInChildren<Text>(includeInactive: true), said);
        }
        if (!showWindow.Alive()) return;
        StartRoutine(ShowFor(showWindow, NoticeSeconds));
    }

    /// <summary>Shows what went wrong for a few seconds and writes it to the log.</summary>
    public void ShowError(Phrase text)
    {
        LastNotice = text.In(world.texts);
        Log.Write("notice: " + LastNotice);
        Say(errorText, text);
        if (errorInfo.Alive()) StartRoutine(ShowFor(errorInfo, ErrorSeconds));
    }

    // What the notices, the question and the restore offer say, as phrases: a change of language says them again.
    readonly Dictionary<Text, Phrase> said = new();
    int saidIn = -1;

    void Say(Text text, Phrase phrase)
    {
        if (text == null) return;
        said[text] = phrase;
        text.text = phrase.In(world.texts);
    }

    /// <summary>Says everything again in the language chosen since; nothing is done while the language stays.</summary>
    void SayAgain()
    {
        if (saidIn == world.texts.Version) return;
        saidIn = world.texts.Version;
        foreach (var (text, phrase) in said)
            if (text.gameObject.Alive()) text.text = phrase.In(world.texts);
    }

    static IEnumerator ShowFor(GameObject window, float seconds)
    {
        window.SetActive(true);
        yield return new WaitSeconds(seconds);
        if (window.Alive()) window.SetActive(false);
    }

    /// <summary>Asks a question; <paramref name="yes"/> runs on the first answer, <paramref name="no"/> on the second, a third answer (when <paramref name="cancel"/>) does nothing.</summary>
    /// <summary>Whether the open question's "yes" gives up work (discards, replaces, deletes): then Enter answers "no".</summary>
    public bool yesLosesWork;

    public void Ask(Phrase question, string yesText, string noText, Action yes, Action no = null, bool cancel = false, bool losesWork = false)
    {
        yesLosesWork = losesWork;
        onYes = yes;
        onNo = no;
        Say(questionText, question);
        Say(questionYesText, yesText);
        Say(questionNoText, noText);
        if (questionCancel.Alive()) questionCancel.SetActive(cancel);
        if (questionWindow.Alive()) questionWindow.SetActive(true);
        else yes?.Invoke();
        Log.Write("question: " + question.In(world.texts));
    }

    public void answerYes() => Answer(onYes);
    public void answerNo() => Answer(onNo);
    public void answerCancel() { closing = false; Answer(null); }

    void Answer(Action act)
    {
        onYes = onNo = null;
        if (questionWindow.Alive()) questionWindow.SetActive(false);
        act?.Invoke();
    }

    /// <summary>Runs <paramref name="then"/> at once when nothing is unsaved, otherwise after the user agrees to discard the changes.</summary>
    public void DiscardingUnsaved(Action then)
    {
        if (!history.Unsaved) { then(); return; }
        Ask(string.IsNullOrEmpty(projectName) ? new Phrase("The plan has unsaved changes. Discard them?") : new Phrase("\"{0}\" has unsaved changes. Discard them?", projectName),
            "Discard", "Keep them", then, losesWork: true);
    }

    // ==================== closing ====================

    /// <summary>
    /// The window is asked to close: true when it may close now (nothing unsaved); otherwise the user is
    /// asked to save, discard or stay, and <see cref="closeNow"/> is called once the answer allows it.
    /// </summary>
    public bool CloseRequested()
    {
        if (!history.Unsaved) { recovery?.Remove(); return true; }
        if (Asking) return false;
        closing = true;
        var question = string.IsNullOrEmpty(projectName) ? new Phrase("Save the changes to the plan before closing?") : new Phrase("Save the changes to \"{0}\" before closing?", projectName);
        Ask(question, "Save", "Don't save", () =>
        {
            if (string.IsNullOrEmpty(projectName)) { openSaveAsWindow(); return; }
            quickSave();
        }, () =>
        {
            closing = false;
            recovery?.Remove();
            closeNow?.Invoke();
        }, cancel: true);
        return false;
    }

    /// <summary>A clean end: the safety copy is not needed any more.</summary>
    public void ClosedCleanly()
    {
        recovery?.Wait();
        if (!history.Unsaved) recovery?.Remove();
    }

    // ==================== the safety copy ====================

    void OfferRestore()
    {
        if (recovery == null || !recovery.Exists) return;
        var record = recovery.Read();
        if (record == null) { recovery.Remove(); return; }
        var name = record.projectName;
        var when = recovery.WrittenAt;
        Say(restoreText, string.IsNullOrEmpty(name)
            ? new Phrase("Domivex was closed with an unsaved plan ({0:g}). Restore it?", when)
            : new Phrase("Domivex was closed with unsaved changes to \"{0}\" ({1:g}). Restore them?", name, when));
        if (restoreWindow.Alive()) restoreWindow.SetActive(true);
        Log.Write("recovery: offered " + recovery.Path);
    }

    public bool RestoreOffered => restoreWindow.Alive() && restoreWindow.activeSelfFlag;

    /// <summary>Rebuilds the plan from the safety copy; it stays unsaved until the user saves it.</summary>
    public void restoreRecovered()
    {
        if (restoreWindow.Alive()) restoreWindow.SetActive(false);
        var record = recovery?.Read();
        if (record == null) { ShowError("The unsaved plan could not be read back."); return; }
        var state = PlanRecord.Read(record, plan.elementsPerBlock, out var problem);
        var cannot = state == null ? problem : plan.Check(state);
        if (cannot != null) { ShowError(new Phrase("The unsaved plan cannot be rebuilt: {0}.", cannot)); return; }
        plan.Build(state);
        carried = state;
        projectName = ProjectNames.Check(record.projectName) == null ? record.projectName : "";
        ownFile = projectName.Length > 0 ? projectName : null;
        if (inputProjName != null) inputProjName.text = projectName;
        history.Reset(state, isSaved: false);
        settleLeft = settleFrames + 1;
        safetyCopied = null;
        ShowHeader();
    }

    public void discardRecovered()
    {
        if (restoreWindow.Alive()) restoreWindow.SetActive(false);
        recovery?.Remove();
    }

    void SafetyCopy()
    {
        if (recovery == null || !history.Unsaved) return;
        var now = history.Current;
        if (ReferenceEquals(now, safetyCopied)) return;
        float wait = autosaveSeconds - (Time.time - lastSafetyCopy);
        // Not yet: a resting window still comes back for it, without any input.
        if (wait > 0) { world.WakeAfter(wait); return; }
        if (recovery.WriteInBackground(PlanRecord.Write(now, projectName)))
        {
            safetyCopied = now;
            lastSafetyCopy = Time.time;
        }
    }

    /// <summary>Writes the safety copy now, whatever the clock says (for a test or before a risky step).</summary>
    public void SafetyCopyNow()
    {
        lastSafetyCopy = float.NegativeInfinity;
        safetyCopied = null;
        SafetyCopy();
        recovery?.Wait();
    }

    // ==================== undo and redo ====================

    PlanState Walk() => plan?.Walk(carried) ?? new PlanState();

    public void undo() => Restore(history.Undo());
    public void redo() => Restore(history.Redo());

    void Restore(PlanState state)
    {
        if (state == null) return;
        plan.Apply(state);
        settleLeft = settleFrames + 1;
        checkIn = -1;
        ShowHeader();
    }

    /// <summary>Reads the plan into the history now: what a finished user action does after its frames settled.</summary>
    public void RecordNow()
    {
        checkIn = -1;
        if (history.Record(Walk())) ShowHeader();
    }

    protected override void Update()
    {
        plan?.AttachWaitingPanels(plan.controller?.Object);
        Shortcuts();
        bool held = Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2) || Input.touchCount > 0 && !AllEnded() || (busy?.Invoke() ?? false);
        if (settleLeft > 0)
        {
            // What was just rebuilt settles (seated openings, started floors): the history takes it as it ends up, without a step.
            settleLeft--;
            history.Settle(Walk());
        }
        else if (EndedAction() || PictureArrived()) checkIn = settleFrames;
        else if (checkIn > 0 && !held) checkIn--;
        else if (checkIn == 0 && !held) RecordNow();
        SafetyCopy();
        ShowHeader();
        SayAgain();
    }

    bool EndedAction()
    {
        if (Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1) || Input.GetMouseButtonUp(2)) return true;
        // By index: a foreach over the touch list would make an enumerator every frame.
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase is TouchPhase.Ended or TouchPhase.Canceled) return true;
        return Input.AnyKeyDown && !Input.GetMouseButtonDown(0) && !Input.GetMouseButtonDown(1) && !Input.GetMouseButtonDown(2);
    }

    /// <summary>A picture read in the background came onto the underlay (or went) since the history's last state.</summary>
    bool PictureArrived()
    {
        var u = grundrissPictureControllerScript;
        if (u == null || checkIn >= 0 || history.Current == null || plan.PictureOnItsWay) return false;
        return (u.picturePath ?? "") != (history.Current.underlay?.picturePath ?? "");
    }

    bool AllEnded()
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return false;
        return true;
    }

    bool TypingInField =>
        world.eventSystem.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    void Shortcuts()
    {
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl) || Input.GetKey(Key.LeftSuper) || Input.GetKey(Key.RightSuper);
        if (!ctrl) return;
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.S)) { if (shift) openSaveAsWindow(); else quickSave(); return; }
        if (Input.GetKeyDown(Key.O)) { openLoadWindow(); return; }
        if (Input.GetKeyDown(Key.N)) { openCreateWindow(); return; }
        // Not while typing, answering, or in the middle of a drag: the plan under the pointer must not change.
        if (TypingInField || Asking || Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.touchCount > 0) return;
        if (Input.GetKeyDown(Key.Z)) { if (shift) redo(); else undo(); return; }
        if (Input.GetKeyDown(Key.Y)) redo();
    }
}
