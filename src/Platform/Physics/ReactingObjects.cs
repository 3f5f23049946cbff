using Platform.Scenes;

namespace Platform.Physics;

/// <summary>The one or two objects whose components hear a reaction, enumerable without allocating.</summary>
internal readonly struct ReactingObjects(SceneObject collider, SceneObject? body)
{
    public Enumerator GetEnumerator() => new(collider, body != collider ? body : null);

    internal struct Enumerator(SceneObject first, SceneObject? second)
    {
        private int index = -1;

        public readonly SceneObject Current => index == 0 ? first : second!;

        public bool MoveNext()
        {
            index++;
            return index == 0 || (index == 1 && second is not null);
        }
    }
}
