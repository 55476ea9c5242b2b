namespace Herdfield.Game.Contract;

/// <summary>The names of the start-up scene's objects that behaviours, the pilot and tests look up. Checked by a test.</summary>
public static class StartNames
{
    public const string Scene = "start";

    /// <summary>The splash's timer, which loads the menu.</summary>
    public const string FirstScene = "FirstScene";

    /// <summary>The ad manager's object, which survives every scene load.</summary>
    public const string AdManager = "AdManager";
}
