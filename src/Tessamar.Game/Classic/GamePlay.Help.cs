using Tessamar.Game.Classic.Help;
using Tessamar.Game.Frame;

namespace Tessamar.Game.Classic;

/// <summary>The first game's help: a hand shows how to drag a shape onto the board until the player
/// touches a shape for the first time.</summary>
public partial class GamePlay : IHelpMarks
{
    public Engine.Core.SceneObject? HelpStartMark => helpStartMark;

    public Engine.Core.SceneObject? HelpEndMark => helpEndMark;

    public void ShowBasicHelp()
    {
        if (Host.Store.GetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 0) == 1) return;
        var help = GetComponent<InGameHelp>() ?? SceneObject.AddComponent<InGameHelp>();
        help.ShowBasicHelp();
        isHelpOnScreen = true;
    }

    public void CheckForHelp() => ShowBasicHelp();

    /// <summary>Takes the help away without marking it as shown.</summary>
    private void HideBasicHelp()
    {
        GetComponent<InGameHelp>()?.StopHelp();
        isHelpOnScreen = false;
    }

    private void StopBasicHelp()
    {
        GetComponent<InGameHelp>()?.StopHelp();
        Host.Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        Persistence.SaveWriter.Of(Host.Store).Request();
        isHelpOnScreen = false;
    }
}
