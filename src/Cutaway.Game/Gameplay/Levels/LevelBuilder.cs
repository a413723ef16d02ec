using Cutaway.Engine.Animation;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Slicing;
using Cutaway.Game.Art;

namespace Cutaway.Game.Gameplay;

/// <summary>Turns a checked level file into a level template: terrain, areas, portals, monsters, toilet, character, hint.</summary>
public static class LevelBuilder
{
    public const int OrderBack = 1, OrderAreas = 5, OrderGround = 9, OrderTerrain = 10, OrderWood = 12, OrderGroundCover = 13, OrderPin = 14, OrderPortal = 15, OrderToilet = 20, OrderMonster = 28,
        OrderCharacter = 30, OrderFx = 40, OrderHint = 50, OrderHand = 60;

    public static Template CreateTemplate(LevelFile file, PhysicsTuning? tuning = null)
    {
        var physics = tuning ?? PhysicsTuning.Shipped;
        // Drawings are made on first draw and shared by every instance of the template.
        // Pit backs tell the ground drawing which tops are pit floors (bare earth, no turf).
        var pits = new List<Vector2[]>();
        var grounds = new List<Vector2[]>();
        var stones = new List<Vector2[]>();
        foreach (var t in file.terrain)
        {
            if (t.kind == TerrainKind.Back) pits.Add(t.points);
            else if (t.kind == TerrainKind.Ground) grounds.Add(t.points);
            else if (t.kind == TerrainKind.Stone) stones.Add(t.points);
        }
        var look = GroundLook.For(file.backdrop);
        // All the ground is one drawing, on the first ground piece (the others only collide).
        var groundArt = new LazyDrawing(() => GroundArt.Joined(grounds, pits, look));
        bool groundDrawn = false;
        var terrainArt = new LazyDrawing?[file.terrain.Count];
        var coverArt = new LazyDrawing?[file.terrain.Count];
        for (int i = 0; i < terrainArt.Length; i++)
        {
            var t = file.terrain[i];
            terrainArt[i] = SpecialPieceBuilder.IsSpecial(t.kind) ? SpecialPieceBuilder.Art(t) : t.kind switch
            {
                TerrainKind.Ground => groundDrawn ? null : groundArt,
                TerrainKind.Stone => new LazyDrawing(() => TerrainArt.Stone(t.points)),
                TerrainKind.Back => new LazyDrawing(() => TerrainArt.Back(t.points, look)),
                _ => new LazyDrawing(() => TerrainArt.Wood(t.points)),
            };
            if (t.kind == TerrainKind.Ground) groundDrawn = true;
            if (t.kind == TerrainKind.Wood && t.anchors.Length > 0 && GroundArt.MayEnter(t.points, grounds))
                coverArt[i] = new LazyDrawing(() => GroundArt.Cover(groundArt.Value, t.points, grounds, stones));
        }
        var areaArt = new LazyDrawing?[file.areas.Count];
        for (int i = 0; i < areaArt.Length; i++)
        {
            var a = file.areas[i];
            areaArt[i] = a.look switch
            {
                AreaLook.Spikes => new LazyDrawing(() => TerrainArt.Spikes(a.points)),
                AreaLook.Water => new LazyDrawing(() => TerrainArt.Water(a.points)),
                _ => null,
            };
        }
        var finishFx = FinishFxTemplate();
        var grip = TerrainGrip.For(file);
        return new Template(Path.GetFileNameWithoutExtension(file.file), root => Build(root, file, physics, grip, terrainArt, coverArt, areaArt, finishFx));
    }

    static void Build(GameObject root, LevelFile file, PhysicsTuning physics, TerrainGrip? grip, LazyDrawing?[] terrainArt, LazyDrawing?[] coverArt,
        LazyDrawing?[] areaArt, Template finishFx)
    {
        var level = root.AddComponent<Level>();
        level.source = file.file;
        level.backdrop = file.backdrop;
        var world = Physics2D.GetWorld(root.scene);
        world.velocityIterations = physics.velocityIterations;
        world.stackVelocityIterations = physics.stackVelocityIterations;
        world.positionIterations = physics.positionIterations;
        world.fastSubSteps = physics.fastSubSteps;
        for (int i = 0; i < file.terrain.Count; i++)
        {
            BuildTerrain(root.transform, file.terrain[i], terrainArt[i], physics, grip);
            if (coverArt[i] is { } cover) BuildGroundCover(root.transform, cover);
        }
        for (int i = 0; i < file.areas.Count; i++) BuildArea(root.transform, file.areas[i], areaArt[i]);
        foreach (var p in file.portals) BuildPortal(root.transform, p);
        foreach (var m in file.monsters) BuildMonster(root.transform, m);
        BuildToilet(root.transform, file);
        level.character = BuildCharacter(root.transform, file, finishFx, physics);
        level.hint = BuildHint(root.transform, file);
    }

    static GameObject Child(Transform parent, string name, Vector2 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(position, 0);
        return go;
    }

    /// <summary>Ink-outlined words over the level, in the UI's face, off until something shows them.</summary>
    static TextRenderer HiddenWorldText(Transform parent, string name, Vector2 position, float size, Rgba color, float outline)
    {
        var text = Child(parent, name, position).AddComponent<TextRenderer>();
        text.font = UI.UiFonts.TextFont;
        text.size = size;
        text.color = color;
        text.outlineColor = Palette.Ink;
        text.outlineWidth = outline;
        text.sortingOrder = OrderHand;
        text.gameObject.SetActive(false);
        return text;
    }

    /// <param name="art">Null for a ground piece drawn with the first one.</param>
    static void BuildTerrain(Transform parent, TerrainPiece t, LazyDrawing? art, PhysicsTuning physics, TerrainGrip? grip)
    {
        if (t.kind == TerrainKind.Wood)
        {
            BuildWood(parent, t, art!, physics, grip);
            return;
        }
        if (SpecialPieceBuilder.IsSpecial(t.kind))
        {
            SpecialPieceBuilder.Build(parent, t, art!, physics);
            return;
        }
        var g = Child(parent, t.kind.Name(), Vector2.Zero);
        if (art != null)
        {
            var r = g.AddComponent<DrawingRenderer>();
            r.lazy = art;
            r.cached = true;
            // Ground under stone: a bracket or slab set into a bank shows its own outline over the earth.
            r.sortingOrder = t.kind switch { TerrainKind.Back => OrderBack, TerrainKind.Ground => OrderGround, _ => OrderTerrain };
        }
        if (t.kind == TerrainKind.Back) return;
        var col = g.AddComponent<PolygonCollider2D>();
        col.friction = physics.terrainFriction;
        col.SetPath(t.points);
        if (t.startsRound) g.AddComponent<Ground>();
    }

    /// <summary>
    /// The ground drawn again over a plank built into it, every frame over the wood (the ground itself
    /// sits in the static picture behind everything that moves).
    /// </summary>
    static void BuildGroundCover(Transform parent, LazyDrawing cover)
    {
        var r = Child(parent, "GroundCover", Vector2.Zero).AddComponent<GroundCoverRenderer>();
        r.cover = cover;
        r.sortingOrder = OrderGroundCover;
    }

    static void BuildWood(Transform parent, TerrainPiece t, LazyDrawing art, PhysicsTuning physics, TerrainGrip? grip)
    {
        var go = Child(parent, "Wood", Vector2.Zero);
        go.tag = Tags.Sliceable;
        // Our look first: the cuttable piece adopts the renderer it finds.
        var look = go.AddComponent<WoodRenderer>();
        look.sortingOrder = OrderWood;
        var s = go.AddComponent<Sliceable>();
        s.anchored = t.anchors.Length > 0;
        s.anchorPoints.AddRange(t.anchors);
        WoodPins.Hang(s, t);
        s.density = SolidDensity(physics, PolygonArea(t.points));
        s.friction = physics.woodFriction;
        s.sortingOrder = OrderWood;
        if (!s.anchored) go.AddComponent<Rigidbody2D>().interpolation = RigidbodyInterpolation2D.Interpolate;
        s.SetOutline(t.points);
        look.UseDrawing(art, s.outline.ToArray());
        var pins = t.pins;
        s.pieceCreated = (from, piece) => WoodPieceCreated(from, piece, physics, grip, pins);
    }

    /// <summary>
    /// Wood's density, raised for a small piece so that it is never lighter than the tuning's
    /// least mass: the solver gives way when a much heavier body (the hero) presses on a light one.
    /// </summary>
    static float SolidDensity(PhysicsTuning physics, float area)
    {
        area = MathF.Abs(area);
        return area > 0 && area * physics.woodDensity < physics.minPieceMass ? physics.minPieceMass / area : physics.woodDensity;
    }

    static float PolygonArea(ReadOnlySpan<Vector2> p)
    {
        float twice = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) twice += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return twice * 0.5f;
    }

    /// <summary>
    /// Every cut piece gets the wood look for its own outline; one still built into the terrain is
    /// held there; one left on a single pin swings on it; a falling or swinging one is drawn between
    /// physics steps and made solid as above.
    /// </summary>
    static void WoodPieceCreated(Sliceable from, Sliceable piece, PhysicsTuning physics, TerrainGrip? grip, Vector2[] pins)
    {
        grip?.Hold(piece);
        if (pins.Length > 0) WoodPins.Swing(from, piece, pins);
        var body = piece.body;
        if (body != null && body.bodyType == RigidbodyType2D.Dynamic)
        {
            body.interpolation = RigidbodyInterpolation2D.Interpolate;
            float density = SolidDensity(physics, PolygonArea(piece.outline));
            if (piece.shape != null && piece.shape.density != density) piece.shape.density = density;
        }
        if (piece.look is WoodRenderer) return;
        if (piece.look != null) piece.look.enabled = false;
        var look = piece.gameObject.AddComponent<WoodRenderer>();
        look.sortingOrder = OrderWood;
        look.SetPoints(piece.outline.ToArray());
    }

    static void BuildArea(Transform parent, AreaPiece a, LazyDrawing? art)
    {
        var go = Child(parent, a.tag, Vector2.Zero);
        go.tag = a.tag;
        var col = go.AddComponent<PolygonCollider2D>();
        col.isTrigger = true;
        col.SetPath(a.points);
        if (art == null) return;
        var r = go.AddComponent<DrawingRenderer>();
        r.lazy = art;
        r.cached = true;
        r.sortingOrder = OrderAreas;
    }

    static void BuildPortal(Transform parent, PortalPiece p)
    {
        var entry = Child(parent, "Portal", p.entry);
        entry.tag = Tags.Portal;
        var trigger = entry.AddComponent<CircleCollider2D>();
        trigger.radius = 0.35f;
        trigger.isTrigger = true;
        var exit = Child(parent, "PortalOut", p.exit);
        entry.AddComponent<Portal>().portalOut = exit.transform;
        PortalLook(entry.transform, Palette.Portal);
        PortalLook(exit.transform, Palette.PortalRing);
    }

    static void PortalLook(Transform at, Rgba tint)
    {
        var core = at.gameObject.AddComponent<DrawingRenderer>();
        core.drawing = PropArt.PortalCore;
        core.sortingOrder = OrderPortal;
        core.tint = tint == Palette.Portal ? Rgba.White : Palette.PortalGlow;
        var ring = Child(at, "Ring", Vector2.Zero);
        ring.transform.localScale = new Vector3(0.78f, 1.08f, 1);
        var rr = ring.AddComponent<DrawingRenderer>();
        rr.drawing = PropArt.PortalRing;
        rr.sortingOrder = OrderPortal + 1;
        ring.AddComponent<AutoRotate>().speed = 120f;
    }

    static void BuildMonster(Transform parent, MonsterPiece m)
    {
        var go = Child(parent, "Monster", m.position);
        go.tag = Tags.Monster;
        var col = go.AddComponent<PolygonCollider2D>();
        col.SetPath(Monster.Outline);
        // The zone in which the monster watches for pieces about to squash it.
        var watch = go.AddComponent<CircleCollider2D>();
        watch.radius = Monster.WatchRadius;
        watch.isTrigger = true;
        // A walking monster's drawing sits on a child, mirrored to face the way it walks.
        var drawn = m.route == null ? go : Child(go.transform, "Look", Vector2.Zero);
        var r = drawn.AddComponent<DrawingRenderer>();
        r.drawing = PropArt.Monster;
        r.sortingOrder = OrderMonster;
        var monster = go.AddComponent<Monster>();
        monster.patrol = m.patrol;
        var pop = Child(go.transform, "Pop", Vector2.Zero);
        monster.popFx = Burst(pop, ParticleShape.Circle, 26, [Palette.Monster, Palette.MonsterBelly, Rgba.White]);
        if (m.route is { } route) BuildMonsterWalk(parent, go, monster, drawn.transform, route);
    }

    /// <summary>The agent that walks a monster's route, and its eyes when it has a view.</summary>
    static void BuildMonsterWalk(Transform parent, GameObject go, Monster monster, Transform look, MonsterRoute route)
    {
        var patrol = go.AddComponent<MonsterPatrol>();
        var agent = go.AddComponent<Engine.Navigation.NavMeshAgent>();
        agent.speed = route.speed;
        // It eases into its walk and brakes onto each end, in a fifth of a second at its pace.
        agent.acceleration = route.speed * 5f;
        // Right onto each end: the route's ends are where it turns.
        agent.stoppingDistance = 0f;
        var walker = go.AddComponent<PWNavMeshAgent>();
        walker.agent = agent;
        patrol.walker = walker;
        patrol.monster = monster;
        patrol.look = look;
        patrol.endA = Child(parent, "RouteA", route.a).transform;
        patrol.endB = Child(parent, "RouteB", route.b).transform;
        if (route.view is not { } view) return;

        var eyes = Child(go.transform, "Eyes", MonsterSight.Eye);
        // Over the terrain it looks across, under the toilet, the hero and itself.
        eyes.AddComponent<MeshRenderer>().sortingOrder = OrderToilet - 1;
        var cone = eyes.AddComponent<FOVMeshCreator>();
        cone.mat = new Material(Rgba.White, "View cone");
        var sight = go.AddComponent<MonsterSight>();
        sight.patrol = patrol;
        sight.cone = cone;
        sight.angle = view.angle;
        sight.radius = view.radius;
        sight.tilt = view.tilt;
        var alarm = HiddenWorldText(go.transform, "Alarm", new Vector2(0f, 0.95f), 0.8f, Palette.Coral, 0.07f);
        alarm.text = "!";
        sight.alarm = alarm.gameObject;
    }

    static void BuildToilet(Transform parent, LevelFile file)
    {
        var go = Child(parent, "Toilet", file.toiletPosition);
        go.tag = Tags.Finish;
        var dest = go.AddComponent<Destination>();
        dest.frontSign = file.toiletFacing;
        go.AddComponent<ToiletShake>();
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(0.7f, 1.0f);
        trigger.offset = new Vector2(0.1f * file.toiletFacing, 0.55f);
        var visual = Child(go.transform, "Visual", Vector2.Zero);
        // The art faces −x; mirror it for a toilet that faces +x.
        visual.transform.localScale = new Vector3(-file.toiletFacing, 1, 1);
        foreach (var skin in ToiletSkins.All)
        {
            var g = Child(visual.transform, skin.name, Vector2.Zero);
            var r = g.AddComponent<DrawingRenderer>();
            r.drawing = skin.drawing;
            r.sortingOrder = OrderToilet;
            if (!Enum.TryParse<DestinationSkin>(skin.name, out var key)) continue;
            var data = new Destination.SkinData { graphic = g };
            data.FinishAt(skin.finishPoint);
            dest.skinMap[key] = data;
        }
    }

    /// <summary>The 0.6 × 1.6 body with 12 cm chamfers, drawn 1 cm inside for the solver's skin.</summary>
    public static Vector2[] CharacterOutline()
    {
        const float hw = 0.29f, hh = 0.79f, c = 0.12f;
        return [new(-hw + c, -hh), new(hw - c, -hh), new(hw, -hh + c), new(hw, hh - c), new(hw - c, hh), new(-hw + c, hh), new(-hw, hh - c), new(-hw, -hh + c)];
    }

    static Character BuildCharacter(Transform parent, LevelFile file, Template finishFx, PhysicsTuning physics)
    {
        var go = Child(parent, "Character", file.characterPosition);
        go.tag = Tags.Player;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Dynamic;
        // Drawn between physics steps, so he moves on every drawn frame whatever the display's rate.
        rb.interpolation = RigidbodyInterpolation2D.Interpolate;
        rb.angularDrag = physics.characterAngularDrag;
        var col = go.AddComponent<PolygonCollider2D>();
        col.friction = physics.characterFriction;
        col.SetPath(CharacterOutline());
        rb.mass = physics.characterMass;

        var body = Child(go.transform, "Body", Vector2.Zero);
        var sk = body.AddComponent<Skeleton>();
        sk.data = CharacterSkins.Shared;
        sk.sortingOrder = OrderCharacter;
        var hurt = body.AddComponent<HurtFace>();
        hurt.skeleton = sk;
        hurt.sortingOrder = OrderCharacter + 1;
        var anim = body.AddComponent<Animator>();
        anim.skeleton = sk;
        anim.controller = CharacterRig.CreateController();
        float dir = file.direction == Character.Direction.Right ? 1f : -1f;
        body.transform.localScale = new Vector3(dir, 1, 1);

        var skins = go.AddComponent<CharacterSkinManager>();
        skins.skeletonAnimator = sk;
        skins.finishTrans = Child(go.transform, "Seat", CharacterRig.SeatPoint).transform;

        var character = go.AddComponent<Character>();
        character.rb = rb;
        character.animator = anim;
        character.skinManager = skins;
        character.direction = file.direction;
        character.speed = file.speed;
        character.uprightFrequency = physics.characterUprightFrequency;
        character.uprightDampingRatio = physics.characterUprightDampingRatio;
        character.massCenter = Child(go.transform, "MassCenter", new Vector2(0, -0.55f)).transform;
        character.massCenterLow = Child(go.transform, "MassCenterLow", new Vector2(0, -0.75f)).transform;
        character.massCenterHigh = Child(go.transform, "MassCenterHigh", new Vector2(0, 0.3f)).transform;
        character.finishFx = finishFx;
        var puff = Child(go.transform, "Explode", Vector2.Zero);
        character.explodeFx = Burst(puff, ParticleShape.Circle, 34, [Palette.White, Palette.PorcelainShade, Palette.Gold]);
        go.AddComponent<DestinationCheck>().character = character;
        return character;
    }

    static Hint BuildHint(Transform parent, LevelFile file)
    {
        var go = Child(parent, "Hint", Vector2.Zero);
        var hint = go.AddComponent<Hint>();
        var line = go.AddComponent<LineRenderer>();
        line.width = 0.12f;
        line.dashLength = 0.28f;
        line.gapLength = 0.2f;
        line.color = Rgba.White;
        // Dark enough to read over white clouds as well as over the pale wood.
        line.shadowColor = Palette.Ink.WithAlpha(0.5f);
        line.shadowExtraWidth = 0.07f;
        line.sortingOrder = OrderHint;
        line.positionCount = 0;
        hint.line = line;
        var ends = go.AddComponent<HintEnds>();
        ends.line = line;
        ends.sortingOrder = OrderHint;
        hint.words = HiddenWorldText(go.transform, "Words", file.hintStart, 0.62f, Rgba.White, 0.06f);
        hint.start = Child(go.transform, "Start", file.hintStart).transform;
        hint.end = Child(go.transform, "End", file.hintEnd).transform;
        var hand = Child(go.transform, "TutorialHand", file.hintStart);
        var hr = hand.AddComponent<DrawingRenderer>();
        hr.drawing = new Drawing(HintArt.Hand);
        hr.sortingOrder = OrderHand;
        hand.SetActive(false);
        hint.tutorialHand = hand.transform;
        return hint;
    }

    static ParticleBurst Burst(GameObject at, ParticleShape shape, int count, Rgba[] colors)
    {
        var p = at.AddComponent<ParticleBurst>();
        p.shape = shape;
        p.count = count;
        p.colors = colors;
        p.sortingOrder = OrderFx;
        return p;
    }

    /// <summary>Confetti and stars over the toilet, gone after two seconds.</summary>
    static Template FinishFxTemplate() => new("FinishFx", root =>
    {
        var confetti = root.AddComponent<ParticleBurst>();
        confetti.shape = ParticleShape.Confetti;
        confetti.count = 46;
        confetti.spread = 55f;
        confetti.speedMin = 4f;
        confetti.speedMax = 8f;
        confetti.sizeMin = 0.08f;
        confetti.sizeMax = 0.14f;
        confetti.lifetime = 1.2f; // burnt out before the win screen, so its ad comes first
        confetti.gravity = -7f;
        confetti.colors = [Palette.Coral, Palette.Gold, Palette.Green, Palette.Blue, Palette.Portal, Palette.Orange];
        confetti.playOnEnable = true;
        confetti.sortingOrder = OrderFx;
        var stars = Child(root.transform, "Stars", new Vector2(0, 0.3f)).AddComponent<ParticleBurst>();
        stars.shape = ParticleShape.Star;
        stars.count = 12;
        stars.speedMin = 1.5f;
        stars.speedMax = 3f;
        stars.gravity = -1f;
        stars.sizeMin = 0.12f;
        stars.sizeMax = 0.22f;
        stars.colors = [Rgba.Hex("#FFE680"), Rgba.White];
        stars.playOnEnable = true;
        stars.sortingOrder = OrderFx + 1;
        var life = root.AddComponent<AutoDestroy>();
        life.timeOut = 2.2f;
        life.typeDestroy = TypeDestroy.Destroy;
    });

    /// <summary>A level that could not be read: a message where the level would be, nothing to play.</summary>
    public static Template CreateNoticeTemplate(string message) => new("BrokenLevel", root =>
    {
        root.AddComponent<Level>().source = message;
        var title = Child(root.transform, "Title", new Vector2(0, 1.2f)).AddComponent<TextRenderer>();
        title.text = "This level could not be loaded";
        title.font = "default";
        title.size = 0.5f;
        title.outlineColor = Palette.Ink;
        title.outlineWidth = 0.04f;
        var detail = Child(root.transform, "Detail", new Vector2(0, 0.3f)).AddComponent<TextRenderer>();
        detail.text = "Skip to the next level or go home.";
        detail.font = "default";
        detail.size = 0.36f;
        detail.color = Palette.Ink;
    });
}
