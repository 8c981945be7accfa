namespace Quorvel.Engine.Scenes;

/// <summary>
/// Fills a scene with its objects when it loads. Objects created while it runs belong to the
/// scene being loaded; they wake and enable as they are made and start in the next frame.
/// </summary>
public delegate void SceneBuilder(World world, Scene scene);
