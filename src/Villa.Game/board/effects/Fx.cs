namespace Villa.Game;

/// <summary>Puts effects on stage.</summary>
public static class Fx
{
    /// <summary>A template of the play scene's effect folder.</summary>
    public static Node? Named(string name) => Assets.Load<Node>(EffectSpawner.path + name);

    /// <summary>Copies a template under a parent. A missing template shows nothing.</summary>
    /// <param name="life">Seconds until the copy is destroyed; 0 leaves it to the caller.</param>
    public static Node Put(Node? template, Node parent, Vector3 position, float scale = 1, float life = 0) =>
        Put(template, parent, position, new Vector3(scale), life);

    /// <inheritdoc cref="Put(Node?, Node, Vector3, float, float)"/>
    public static Node Put(Node? template, Node parent, Vector3 position, Vector3 scale, float life = 0)
    {
        var effect = template == null ? new Node("Missing effect") : template.CopyOffStage();
        effect.LocalPosition = position;
        effect.LocalScale = scale;
        effect.SetParent(parent);
        if (life > 0) effect.DestroyAfter(life);
        return effect;
    }
}
