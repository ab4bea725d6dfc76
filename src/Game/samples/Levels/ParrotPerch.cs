/*
 * Shows a number as a flock of birds on a two-bar perch. Build creates the bars and twenty hidden
 * birds up front, and LateUpdate only switches them on or off when the view's text changes. The
 * view has to be assigned after Build; until then the text counts as empty and no bird shows.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Models;
using LevelSystemExamples.ConfigGeneration.Scripts;

namespace Game.Samples.Levels;

/// <summary>A perch that seats as many parrots as the number level's text counts (up to its places).</summary>
public sealed class ParrotPerch : Behaviour
{
    private static readonly Color[] Plumes =
    [
        new(0.9f, 0.2f, 0.15f), new(0.15f, 0.65f, 0.3f), new(0.2f, 0.45f, 0.9f), new(0.95f, 0.75f, 0.15f),
    ];

    public ConfigLevelView? view;

    private readonly List<GameObject> birds = [];
    /// <summary>
    /// Starts equal to the text of a missing view, so nothing is recounted until there is real
    /// text; this fits the birds, which start hidden.
    /// </summary>
    private string seated = "";

    /// <summary>Parrots seated now.</summary>
    public int Seated { get; private set; }

    public static ParrotPerch Build(Vector3 position)
    {
        var root = new GameObject("Perch");
        root.Transform.Position = position;
        ModelKit kit = ModelKit.Of(root.Runtime);
        Color wood = new(0.45f, 0.3f, 0.18f);
        for (int row = 0; row < 2; row++)
        {
            float y = 1.2f + row * 0.9f;
            kit.Box(root.Transform, $"Bar{row}", new Vector3(0f, y, row * 0.4f), new Vector3(5.2f, 0.08f, 0.08f), wood);
        }

        kit.Box(root.Transform, "PostLeft", new Vector3(-2.6f, 1.05f, 0.2f), new Vector3(0.15f, 2.1f, 0.15f), wood);
        kit.Box(root.Transform, "PostRight", new Vector3(2.6f, 1.05f, 0.2f), new Vector3(0.15f, 2.1f, 0.15f), wood);
        ParrotPerch perch = root.AddComponent<ParrotPerch>();
        for (int i = 0; i < 20; i++)
        {
            int row = i / 10;
            // Ten places per bar, half a unit apart, from x = -2.25 to 2.25, each 0.2 above its
            // bar. Bird 13 is on row 1 in place 3: x = -0.75, y = 2.3.
            var at = new Vector3(-2.25f + i % 10 * 0.5f, 1.2f + row * 0.9f + 0.2f, row * 0.4f);
            GameObject bird = ModelKit.Node(root.Transform, $"Parrot{i}", at);
            Color plume = Plumes[i % Plumes.Length];
            kit.Sphere(bird.Transform, "Body", Vector3.Zero, new Vector3(0.26f, 0.34f, 0.24f), plume);
            kit.Sphere(bird.Transform, "Head", new Vector3(0f, 0.22f, -0.02f), new Vector3(0.18f, 0.18f, 0.18f), plume);
            kit.Box(bird.Transform, "Beak", new Vector3(0f, 0.2f, -0.12f), new Vector3(0.05f, 0.06f, 0.09f), new Color(0.95f, 0.8f, 0.2f));
            bird.SetActive(false);
            perch.birds.Add(bird);
        }

        return perch;
    }

    protected override void LateUpdate()
    {
        string text = view?.Text ?? "";
        if (text == seated) return;
        seated = text;
        int space = text.IndexOf(' ');
        // Reads the number before the first space: "7 parrots" seats 7 and "25 parrots" is cut to
        // 20. Text with no space, a leading space or no number there seats none.
        int count = space > 0 && int.TryParse(text.AsSpan(0, space), out int n) ? Math.Clamp(n, 0, birds.Count) : 0;
        // Seats fill in list order, left to right along the lower bar and then the upper one.
        for (int i = 0; i < birds.Count; i++) birds[i].SetActive(i < count);
        Seated = count;
    }
}
