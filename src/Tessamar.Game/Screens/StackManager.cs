using Tessamar.Game.Frame;

namespace Tessamar.Game.Screens;

/// <summary>Keeps the names of the open screens, oldest first; the back key acts on the last one.</summary>
public sealed class StackManager : Singleton<StackManager>
{
    /// <summary>Open screen names, oldest first; no name occurs twice.</summary>
    public readonly List<string> screenStack = [];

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
}
