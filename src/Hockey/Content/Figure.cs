using Platform.Scenes;

namespace Hockey.Content;

/// <summary>A built figure: the model that carries the animator, and the joints the templates hang more on.</summary>
internal sealed record Figure(SceneObject Model, SceneObject Torso, SceneObject LeftHand, SceneObject RightHand, SceneObject Stick);
