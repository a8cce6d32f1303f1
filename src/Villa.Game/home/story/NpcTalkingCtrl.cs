namespace Villa.Game;

/// <summary>A character's place in the story.</summary>
public partial class NpcTalkingCtrl : Component
{
    /// <summary>The room the character stands in, from 1.</summary>
    public int roomId;
}
