using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>
/// What the enemies add to the play screen: the boss health bar panel, the canvas its stand-alone copies
/// hang under, and the stand-alone boss on the levels that carry it.
/// </summary>
public static class EnemyLayout
{
    public const string BossBarCanvas = "BossBar";
    public const string BossBarName = "BossName";
    public const string BossBarIcon = "BossIcon";

    /// <summary>The bar's left end on the canvas, from the top middle: below the player's HUD, clear of it.</summary>
    public static readonly Vector2 BossBarAt = new(-BossArt.BarWidth / 2f + (BossArt.IconSize + 8f) / 2f, -158f);

    /// <summary>Where the stand-alone boss stands: high in the middle, its bar copy above it still below the HUD.</summary>
    public static readonly Vector3 StandAlonePost = new(0f, 3.1f, 0f);

    /// <summary>The boss health bar panel: a frame with the fill image "healthBarBoss" inside.</summary>
    public static Template BossBarPanel { get; } = new("thanhmauBoss", BuildBossBar);

    /// <summary>The stand-alone boss: health and score of the boss level it belongs to.</summary>
    public static Template StandAloneBoss(int level) => new("Boss_1", () =>
    {
        var rules = StandAloneBossLevels.Nearest(level);
        var go = new GameObject("Boss_1", Tags.Boss);
        go.Add(new SpriteRenderer { Sprite = BossArt.Boss, Order = 11 });
        go.Add(new CircleCollider { Radius = BossArt.BossHeight * 0.38f, Layer = ContactLayers.EnemyShip });
        var bullets = EnemyBulletTemplates.StandAlone.Templates;
        go.Add(new Boss_1
        {
            DanEnemy = bullets[0],
            DanEnemy1 = bullets[1],
            DanEnemy2 = bullets[2],
            max_HealthBoss = rules.Health,
            ScoreValue = rules.Score,
            thanhmauBoss = BossBarPanel,
        });
        return go;
    });

    /// <summary>Lays out the boss bars and the stand-alone boss of the level, and hands the level manager its spark and bar.</summary>
    public static void Build(Scene scene, int level, ManagerController manager)
    {
        // The wave bosses' bar comes first in the scene, so looking it up by name finds it before any
        // stand-alone boss's copy.
        var bar = new GameObject(BossBarCanvas);
        bar.Add(new Canvas { SortOrder = 5 });
        var panel = BossBarPanel.Build().Inactive().Under(bar);
        scene.Add(bar);

        var copies = new GameObject(Boss_1.BarParent);
        copies.Add(new Canvas { SortOrder = 4 });
        scene.Add(copies);

        if (StandAloneBossLevels.Has(level))
        {
            var boss = StandAloneBoss(level).Build();
            boss.Transform.LocalPosition = StandAlonePost;
            scene.Add(boss);
        }

        manager.ExplosionDan = ExplosionTemplates.HitSpark;
        manager.thanhmauBoss = panel;
    }

    private static GameObject BuildBossBar()
    {
        // Its own strip under the player's HUD: the mark, then the bar, the boss's name over the bar.
        // Anchored by the bar's left end, so a stand-alone boss's copy can be placed by that end.
        var panel = new GameObject("thanhmauBoss");
        panel.Add(new UiRect
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0f, 0.5f),
            AnchoredPosition = BossBarAt,
            SizeDelta = new Vector2(BossArt.BarWidth, BossArt.BarHeight),
        });
        panel.Add(new UiImage { Sprite = BossArt.BarFrame, RaycastTarget = false });
        var fill = new GameObject(EnemyShip.BossBarImage).Under(panel);
        fill.Add(UiRect.Fill(4f));
        fill.Add(new UiImage { Sprite = BossArt.BarFill, Fill = FillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        var icon = new GameObject(BossBarIcon).Under(panel);
        icon.Add(UiRect.At(new Vector2(0f, 0.5f), new Vector2(-BossArt.IconSize / 2f - 8f, 0f), new Vector2(BossArt.IconSize)));
        icon.Add(new UiImage { Sprite = BossArt.BarIcon, RaycastTarget = false });
        var name = new GameObject(BossBarName).Under(panel);
        name.Add(UiRect.At(new Vector2(0f, 1f), new Vector2(160f, 18f), new Vector2(320f, 28f)));
        name.Add(new UiText { Text = "BOSS", FontSize = 24, Color = Color.FromRgb(0xFFA0E8), Align = TextAlign.Left });
        return panel;
    }

    /// <summary>Puts the boss's name on the bar panel.</summary>
    public static void ShowBossName(GameObject panel, string name)
    {
        if (panel.Transform.Find(BossBarName)?.GameObject.Get<UiText>() is { } label)
        {
            label.Text = name;
        }
    }
}
