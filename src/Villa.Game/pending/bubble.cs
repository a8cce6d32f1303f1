namespace Villa.Game
{
    // What the bubble event uses of the page templates that the activities panel holds, until they are registered there.
    public partial class CameraMovement
    {
        /// <summary>The page template of the bar and bubble events.</summary>
        public Node? huodonguiprefab01;
    }
}
