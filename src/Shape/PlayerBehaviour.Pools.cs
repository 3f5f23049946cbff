using System.Globalization;
using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape;

public sealed partial class PlayerBehaviour
{
    private const string RemainingStarsLine = "Remaining stars = ";

    /// <summary>Rebuilds the three pools with <paramref name="maxNumber"/> inactive pieces each; the old pieces are destroyed.</summary>
    public void CreatePools(int maxNumber)
    {
        EmptyPool(selfPool);
        EmptyPool(referencePool);
        EmptyPool(approximationPool);
        for (var n = 0; n < maxNumber; n++)
        {
            var piece = Scene.Clone(ApproximationPrefab!);
            piece.Transform.SetParent(approximationParent, keepWorldPose: true);
            piece.GetComponent<MeshRenderer>()!.Material.SetColor(Material.ColorProperty, approximationColor);
            piece.Transform.LocalScale = Vector3.One;
            piece.SetActive(false);
            approximationPool.Add(piece);
        }

        for (var n = 0; n < maxNumber; n++)
        {
            var piece = Scene.Clone(ReferencePrefab!);
            piece.Transform.SetParent(referenceParent, keepWorldPose: true);
            piece.SetActive(false);
            referencePool.Add(piece);
        }

        for (var n = 0; n < maxNumber; n++)
        {
            var piece = Scene.Clone(PiecePrefab!);
            piece.Transform.SetParent(Transform, keepWorldPose: true);
            piece.Transform.LocalPosition = Vector3.Zero;
            piece.SetActive(false);
            selfPool.Add(piece);
        }
    }

    /// <summary>Activates the body piece at <paramref name="index"/>; it stays in the pool.</summary>
    public SceneObject GetFromPool(int index)
    {
        var piece = selfPool[index];
        piece.SetActive(true);
        return piece;
    }

    /// <summary>Records a painted cell, given as (row, column), unless it is recorded already, and fires the recorded cells.</summary>
    public void AddVector(Vector2 point)
    {
        if (!VectorList.Contains(point))
        {
            VectorList.Add(point);
        }

        MakeShape();
    }

    /// <summary>
    /// Fires every recorded cell from its place in the body's frame, at one star for the whole call.
    /// With no cell recorded or no piece left nothing happens and the cells stay recorded.
    /// </summary>
    public void MakeShape()
    {
        if (VectorList.Count == 0 || selfPool.Count == 0)
        {
            return;
        }

        PieceNumber--;
        LevelManager.Instance!.UpdateStarNumber(PieceNumber);
        Log.Write(RemainingStarsLine + PieceNumber.ToString(CultureInfo.InvariantCulture));
        var fired = 0;
        // Entry i takes the body piece at index i of what earlier entries left, so pools that are too
        // short for the cells recorded since the last reset stop the firing at the first entry they cannot serve.
        while (fired < VectorList.Count && fired < selfPool.Count && fired < referencePool.Count && fired < approximationPool.Count)
        {
            Fire(fired, VectorList[fired]);
            fired++;
        }

        // Hidden from the number actually fired, on purpose: that is the number of entries except when
        // the firing stopped early at a too-short pool, and then the entries it could not serve show nothing.
        for (var j = fired; j < referencePool.Count; j++)
        {
            referencePool[j].SetActive(false);
            approximationPool[j].SetActive(false);
        }

        ResetVectorList();
    }

    /// <summary>Forgets the recorded cells without firing them.</summary>
    public void ResetVectorList() => VectorList.Clear();

    /// <summary>Sets the number of grid columns, which centres the fired pieces on the body across its width.</summary>
    public void SetMaxCols(float x) => maxCols = x;

    /// <summary>Fires the body piece at <paramref name="index"/> from the place of <paramref name="cell"/> (row, column), on the lattice the walls share.</summary>
    private void Fire(int index, Vector2 cell)
    {
        var piece = GetFromPool(index);
        selfPool.RemoveAt(index);
        var offset = WallLayout.CellPosition(maxCols, column: cell.Y, row: cell.X);
        piece.Transform.LocalPosition = offset;
        piece.Transform.Detach();
        var thrown = piece.GetComponent<ThrowingPiece>()!;
        thrown.FiredFor = cell;
        thrown.Throw();
        referencePool[index].SetActive(true);
        referencePool[index].Transform.LocalPosition = offset;
        approximationPool[index].SetActive(true);
        approximationPool[index].Transform.LocalPosition = offset;
    }

    private static void EmptyPool(List<SceneObject> pool)
    {
        foreach (var piece in pool)
        {
            piece.Destroy();
        }

        pool.Clear();
    }
}
