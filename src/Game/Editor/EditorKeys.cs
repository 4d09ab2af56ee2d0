using HordeRun.Engine.Input;

namespace HordeRun.Game.Editor;

/// <summary>Key chords of the editor that act once a press, however long the keys stay held.</summary>
public static class EditorKeys
{
    /// <summary>Left Ctrl + S, on the frame the second of the two keys goes down.</summary>
    public static bool SavePressed => ChordPressed(Key.LeftControl, Key.S);

    /// <summary>True on the frame both keys are held and one of them went down.</summary>
    public static bool ChordPressed(Key modifier, Key key) =>
        Input.GetKey(modifier) && Input.GetKey(key) && (Input.GetKeyDown(key) || Input.GetKeyDown(modifier));
}
