using JigsawGarden.Platform.Mathematics;
using JigsawGarden.Platform.Rendering;
using JigsawGarden.Platform.Scenes;
using JigsawGarden.Play;

namespace JigsawGarden.Generation;

/// <summary>
/// Cuts a picture into a grid of jigsaw pieces: random tab and blank edges, piece pictures cut with masks
/// made from the knob picture, and one sprite object per piece at its home position under a common root,
/// optionally with a shadow. The fields are its settings; scenes set them per object.
/// </summary>
public sealed class PuzzleGenerator_Runtime : Component
{
    public const int MinGridSize = 2;
    public const int MaxGridSize = 35;
    public const int MinPixelsPerUnit = 10;
    public const int MaxPixelsPerUnit = 1024;

    /// <summary>The picture to cut.</summary>
    public Texture? image;

    /// <summary>The knob picture: one knob pointing up, its base in row 0; at most as tall as wide and as wide as a cell.</summary>
    public Texture? subElement;

    /// <summary>If set, every piece renderer shares it; shadows keep the default sprite material.</summary>
    public Material? material;

    public int cols = 2;
    public int rows = 2;

    /// <summary>Mask resolution of one cell, in mask pixels.</summary>
    public int elementBaseSize = 200;

    /// <summary>Picture pixels per world unit.</summary>
    public int pixelsPerUnit = 100;

    public bool useShadows;
    public Vec3 shadowOffset = new(0.1f, -0.1f, 1.0f);
    public Rgba shadowColor = new(0, 0, 0, 0.5f);

    /// <summary>One element per cell, index y·cols + x, row 0 at the top of the picture.</summary>
    public PuzzleElement[]? puzzleGrid;

    /// <summary>The controller added by the last generation that got as far as adding one.</summary>
    public PuzzleController? puzzle;

    /// <summary>
    /// Runs one generation, puts a puzzle controller on the new root and prepares it. Every failure of
    /// the whole generation ends here: it is logged and the previous controller (or none) is returned;
    /// what was made before the failure stays.
    /// </summary>
    public PuzzleController? CreatePuzzle()
    {
        try
        {
            var root = GenerateObjects();
            puzzle = root.AddComponent<PuzzleController>();
            puzzle.Prepare();
        }
        catch (Exception e)
        {
            Engine.Log.Warning("SOMETHING WENT WRONG! \n" + e);
        }

        return puzzle;
    }

    /// <summary>
    /// Runs one generation: seeds the engine's random generator with the millisecond of the local time,
    /// clamps and stores the grid size and pixels per unit, cuts the pieces and builds their objects.
    /// Returns the root, named "Puzzle_" + picture name + "_" + cols + "x" + rows, whose direct children
    /// are the pieces in grid order. Any failure (no picture or knob picture, a knob picture that does not
    /// fit a cell, a refused texture operation) throws; what was made before it stays.
    /// </summary>
    public SceneObject GenerateObjects()
    {
        Engine.Random.InitState(Engine.LocalNow.Millisecond);
        pixelsPerUnit = Math.Clamp(pixelsPerUnit, MinPixelsPerUnit, MaxPixelsPerUnit);
        cols = Math.Clamp(cols, MinGridSize, MaxGridSize);
        rows = Math.Clamp(rows, MinGridSize, MaxGridSize);
        puzzleGrid = new PuzzleElement[rows * cols];
        GeneratePuzzlePieces(cols, rows, subElement, elementBaseSize, image);
        return BuildObjects();
    }

    /// <summary>
    /// Fills <see cref="puzzleGrid"/>: draws the edge kinds of every cell from the engine's random
    /// generator (row by row from the top, bottom before right) and cuts each piece's picture.
    /// </summary>
    public void GeneratePuzzlePieces(int _cols, int _rows, Texture? _subElement, int _elementBaseSize, Texture? _image)
    {
        if (puzzleGrid is null || puzzleGrid.Length != _cols * _rows)
        {
            puzzleGrid = new PuzzleElement[_cols * _rows];
        }

        PieceCutter.Cut(puzzleGrid, _cols, _rows, _subElement, _elementBaseSize, _image, Engine.Random, Engine.Log);
    }

    /// <summary>
    /// The picture of piece (<paramref name="_x"/>, <paramref name="_y"/>): the cell's block of the picture
    /// widened by the mask's extensions (<paramref name="_elementBaseOffset"/>, scaled by
    /// <paramref name="_elementSizeRatio"/>), with the alpha of the mask stretched over it.
    /// </summary>
    public Texture ExtractFromImage(Texture _image, Texture _maskTexture, int _x, int _y, int _elementBaseSize, RectF _elementBaseOffset, Vec2 _elementSizeRatio) =>
        PieceCutter.Extract(_image, _maskTexture, _x, _y, _elementBaseSize, _elementBaseOffset, _elementSizeRatio);

    /// <summary>
    /// Builds the root and one sprite object per element of <see cref="puzzleGrid"/>, each at its home
    /// position, from the current (already clamped) settings; returns the root.
    /// </summary>
    public SceneObject BuildObjects()
    {
        var grid = puzzleGrid ?? throw new InvalidOperationException("There are no pieces to build objects for.");
        ArgumentNullException.ThrowIfNull(image);
        var sprites = new Sprite[grid.Length];
        for (var i = 0; i < grid.Length; i++)
        {
            var element = grid[i];
            var texture = element.texture;
            sprites[i] = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), element.pivot, pixelsPerUnit, $"piece_{i}");
        }

        var root = Engine.CreateObject(ProgressKey.For(image.Name, cols, rows).Pieces);
        var cellWidth = (image.Width / (float)cols) / pixelsPerUnit;
        var cellHeight = (image.Height / (float)rows) / pixelsPerUnit;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < cols; x++)
            {
                var piece = Engine.CreateObject($"piece_{x}x{y}");
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprites[(y * cols) + x];
                piece.Transform.SetParent(root.Transform, true);
                piece.Transform.Position = new Vec3(cellWidth * x, -cellHeight * y, 0);
                if (useShadows)
                {
                    AddShadow(piece);
                }

                // After the shadow is cloned, so that shadows keep the default material.
                if (material is not null)
                {
                    renderer.SharedMaterial = material;
                }
            }
        }

        return root;
    }

    private void AddShadow(SceneObject piece)
    {
        var shadow = piece.Clone();
        shadow.Transform.SetParent(piece.Transform, true);
        shadow.Transform.LocalPosition = shadowOffset;
        shadow.Name = piece.Name + "_Shadow";
        var renderer = shadow.GetComponent<SpriteRenderer>()!;
        renderer.Color = shadowColor;
        renderer.SortingOrder = -1;
    }
}
