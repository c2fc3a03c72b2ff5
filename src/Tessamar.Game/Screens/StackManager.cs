using System.Collections;
using Tessamar.Engine.Core;
using Tessamar.Engine.Input;
using Tessamar.Engine.Routines;
using Tessamar.Game.Classic.Input;
using Tessamar.Game.Frame;
using Tessamar.Game.Persistence;

namespace Tessamar.Game.Screens;

/// <summary>
/// Keeps the names of the open screens, oldest first; the back key acts on the last one. Holds the
/// fixed screens other code opens through it, and creates and destroys the game screens.
/// </summary>
public sealed partial class StackManager : Singleton<StackManager>, IResumeSkip
{
    /// <summary>How long the reward offer stays away after its advertisement was watched.</summary>
    public const float REWARD_PAUSE_SECONDS = 60f;

    private static readonly WaitForSeconds s_rewardPause = new(REWARD_PAUSE_SECONDS);

    /// <summary>Open screen names, oldest first; no name occurs twice.</summary>
    // Sized for every window open at once, so opening one never grows it in play.
    public readonly List<string> screenStack = new(32);

    // The fixed screens and pop-ups, set when the scene is built.
    public SceneObject? mainMenu;
    public SceneObject? settingsScreen;
    public SceneObject? statisticsScreen;
    public SceneObject? pauseSceen;
    public SceneObject? recueScreen;
    public SceneObject? gameOverScreen;
    public SceneObject? dailyGameOver;
    public SceneObject? shopScreen;
    public SceneObject? quitConfirmGameScreen;
    public SceneObject? weeklyScreen;
    public SceneObject? dailyScreen;
    public SceneObject? storeRate;
    public SceneObject? reward;
    public SceneObject? clearUI;
    public SceneObject? jewelCollection;
    public SceneObject? calendarUI;

    /// <summary>True while the reward offer may open; false for a while after its advertisement.</summary>
    public bool rewardFlag = true;

    /// <summary>Which variant the reward offer shows: 1 new best score, 2 level up, 3 new fish.</summary>
    public int rewardIndex;

    private Routine? _rewardPause;

    /// <summary>Appends the name unless it is already open.</summary>
    public void Push(string screenName)
    {
        if (!screenStack.Contains(screenName)) screenStack.Add(screenName);
    }

    /// <summary>Removes the name if it is open.</summary>
    public void Pop(string screenName) => screenStack.Remove(screenName);

    /// <summary>Removes and returns the last name; the empty text when nothing is open.</summary>
    public string Pop()
    {
        if (screenStack.Count == 0) return "";
        var top = screenStack[^1];
        screenStack.RemoveAt(screenStack.Count - 1);
        return top;
    }

    /// <summary>The last name, or the empty text when nothing is open.</summary>
    public string Peek() => screenStack.Count == 0 ? "" : screenStack[^1];

    /// <summary>The resume advertisement is skipped while the shop or the settings are on screen.</summary>
    public bool ResumeSkip() =>
        IsShown(shopScreen, ScreenNames.Shop) || IsShown(settingsScreen, ScreenNames.Settings);

    /// <summary>Opens the quit confirmation with a push, building the window under the UI root the
    /// first time when the scene has none.</summary>
    public void OpenQuitConfirm()
    {
        var screen = Screen(quitConfirmGameScreen, ScreenNames.QuitConfirmGame);
        if (screen == null)
        {
            var root = UIRoot;
            if (root == null) return;
            screen = QuitConfirmWindow.Create(root);
        }
        quitConfirmGameScreen = screen;
        screen.Activate(true);
    }

    /// <summary>Starts the reward pause: the offer stays away for 60 s. It runs on this manager, not
    /// on the offer that starts it, so closing the offer cannot leave the flag down for good; a
    /// second call starts the 60 s again.</summary>
    public Routine RewardCorountine()
    {
        StopCoroutine(_rewardPause);
        _rewardPause = StartCoroutine(RewardPause());
        return _rewardPause;
    }

    private IEnumerator RewardPause()
    {
        rewardFlag = false;
        yield return s_rewardPause;
        rewardFlag = true;
    }

    protected override void Update()
    {
        if (!Host.Input.WasPressed(KeyAction.Back)) return;
        // A break card covers every screen: the back key must not act on what lies under it.
        if (Services.Ads.MaxManager.IsBreakShowing) return;
        // The gate is asked first, so even an ignored back key takes the input lock.
        if (!GateAllows()) return;
        if (screenStack.Count == 0) return;
        if (PreventInputManager.Instance is { prevent: true }) return;
        // A shape carried without dragging goes back first; the next back key pauses.
        if (Play.BoardPlay.Current?.PutBackCarried() == true) return;
        ProcessBackButton(Peek());
    }

    /// <summary>The input gate's answer for a button press; with no gate in the scene nothing blocks.</summary>
    internal static bool GateAllows() =>
        InputManager.Instance?.CanInput(InputManager.BUTTON_DELAY, true) ?? true;

    /// <summary>The screen as set, or else the scene object carrying its name.</summary>
    private SceneObject? Screen(SceneObject? screen, string name) =>
        screen is { IsDestroyed: false } ? screen : Host.Scene.FindObject(name);

    private bool IsShown(SceneObject? screen, string name) =>
        Screen(screen, name) is { ActiveInHierarchy: true };
}
