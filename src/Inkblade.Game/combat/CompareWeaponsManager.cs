using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Decides which catalogue weapon a drawing is. When the draw screen opens, <see cref="Init"/>
/// places a large model of each of the level's candidate weapons over the draw area and records
/// which points of a fixed sample grid its silhouette covers. After every stroke,
/// <see cref="CheckDrawing"/> records which points the drawing covers, scores every candidate by
/// how much of its silhouette the drawing covers and saves the chosen weapon. The candidate models
/// double as the hint shown in the draw area.
/// </summary>
public sealed class CompareWeaponsManager : SingletonCustom<CompareWeaponsManager>
{
    public const string DEFINE_HINT_DISP_LIST = "DEFINE_HINT_DISP_LIST";
    public const string WEAPON_TAG = "Weapon";
    public const string DRAWING_TAG = "Drawing";

    /// <summary>Local scale of the candidate models under the weapons anchor.</summary>
    public const float WEAPON_MODEL_SCALE = 30000f;

    /// <summary>Local z of a sampled model: in front of the strokes while it serves as the hint.</summary>
    public const float HINT_MODEL_Z = -100f;

    /// <summary>Score (percent of a silhouette covered) at which a candidate qualifies.</summary>
    public const int MATCH_TOLERANCE_PERCENT = 50;

    public const int HINT_HISTORY_MAX = 20;
    private const int HINT_REDRAW_MAX = 100;

    /// <summary>The grid's top-left corner; placed by <see cref="Init"/> (same parent as the draw area).</summary>
    public Transform? topLeftRayAnchor;

    /// <summary>The draw area; its local position and size give the grid.</summary>
    public BoxCollider? drawAreaCollider;

    /// <summary>Parent of the candidate models.</summary>
    public Transform? weaponsAnchor;

    /// <summary>Number of sample points.</summary>
    public int rayNum = 100;

    /// <summary>Sample points per grid row (the number of columns).</summary>
    public int rowNum = 2;

    /// <summary>Developer display of the sample points; the key G switches it off.</summary>
    public bool debugDrawingGizmo = true;

    [NotCopied] private int[] availableWeaponsNo = [];
    [NotCopied] private SceneObject[] weapons = [];
    [NotCopied] private bool[][] weaponsMatchArray = [];
    [NotCopied] private int[] weaponTrueCountArray = [];
    [NotCopied] private bool[] drawingMatchArray = [];
    [NotCopied] private float[] scores = [];
    [NotCopied] private readonly List<int> selectWeaponNoList = new();
    [NotCopied] private readonly List<int> tempSpecialWeaponNoList = new();
    [NotCopied] private readonly List<int> hintDispList = new();
    [NotCopied] private int selectHintWeaponNo = -1;
    [NotCopied] private bool hintHistoryLoaded;

    public int SelectHintWeaponNo
    {
        get => selectHintWeaponNo;
        set => selectHintWeaponNo = value;
    }

    public int MatchTolerancePercent => MATCH_TOLERANCE_PERCENT;

    /// <summary>The candidates' weapon numbers, in candidate order.</summary>
    public IReadOnlyList<int> AvailableWeaponsNo => availableWeaponsNo;

    /// <summary>The candidate models, in candidate order.</summary>
    public IReadOnlyList<SceneObject> Weapons => weapons;

    /// <summary>Candidate indexes that qualified (or the best one) in the last match.</summary>
    public IReadOnlyList<int> SelectWeaponNoList => selectWeaponNoList;

    /// <summary>Scores of the last match, per candidate, in percent.</summary>
    public IReadOnlyList<float> Scores => scores;

    /// <summary>The hint history: candidate indexes, the newest last.</summary>
    public IReadOnlyList<int> HintDispList => hintDispList;

    /// <summary>Number of sample points the candidate's silhouette covers.</summary>
    public int GetWeaponTrueCount(int _index) => _index >= 0 && _index < weaponTrueCountArray.Length ? weaponTrueCountArray[_index] : 0;

    /// <summary>Number of sample points the drawing covers.</summary>
    public int GetDrawingTrueCount() => GetCountTrue(drawingMatchArray);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown("G")) debugDrawingGizmo = false;
    }

    // ---- set-up ----------------------------------------------------------------------

    /// <summary>Rebuilds the candidates, their models and silhouette samples and the grid; every time the draw screen opens.</summary>
    public void Init()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        if (list is null) return;
        if (topLeftRayAnchor is null || drawAreaCollider is null || weaponsAnchor is null)
        {
            Log.Error("CompareWeaponsManager: the grid anchor, the draw area or the weapons anchor is not set; no weapons to match");
            return;
        }

        int level = GameSaveData.GetHighLevel();
        int addSpecial = list.GetAddSpecialWeaponsNo();
        tempSpecialWeaponNoList.Clear();
        for (int no = 0; no < list.GetNum(); no++)
        {
            if (list.GetSpecialWeaponType(no) == WeaponListManager.SpecialWeaponType.NONE) continue;
            if (GameSaveData.IsUnlockWeapon(no) && no != addSpecial) tempSpecialWeaponNoList.Add(no);
        }
        var candidates = new List<int>(list.GetAvailableWeaponsNo());
        candidates.AddRange(tempSpecialWeaponNoList);
        if (level % 5 == 0 && !EditionSdk.IsMaterialRecording && addSpecial >= 0) candidates.Add(addSpecial);
        availableWeaponsNo = candidates.ToArray();

        for (int i = weaponsAnchor.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(weaponsAnchor.GetChild(i).SceneObject);

        int pointCount = Math.Max(0, rayNum);
        weapons = new SceneObject[availableWeaponsNo.Length];
        weaponsMatchArray = new bool[availableWeaponsNo.Length][];
        for (int i = 0; i < weaponsMatchArray.Length; i++) weaponsMatchArray[i] = new bool[pointCount];
        weaponTrueCountArray = new int[availableWeaponsNo.Length];
        drawingMatchArray = new bool[pointCount];
        scores = new float[availableWeaponsNo.Length];

        Vector3 area = drawAreaCollider.Transform.LocalPosition;
        Vector3 size = drawAreaCollider.Size;
        topLeftRayAnchor.LocalPosition = new Vector3(area.X - size.X * 0.5f, area.Y + size.Y * 0.5f, topLeftRayAnchor.LocalPosition.Z);
        if (!IsGridValid())
            Log.Error($"CompareWeaponsManager: the sample grid needs at least 2 columns and 2 rows (rayNum {rayNum}, rowNum {rowNum}); nothing is sampled");

        CheckWeapons();

        // The stored history is read once per run; later visits keep the list in memory.
        if (!hintHistoryLoaded)
        {
            hintDispList.AddRange(PrefsArrayStore.GetIntArray(DEFINE_HINT_DISP_LIST));
            hintHistoryLoaded = true;
        }
    }

    /// <summary>Creates and samples the candidate models, one at a time; each is hidden once sampled.</summary>
    public void CheckWeapons()
    {
        WeaponListManager? list = WeaponListManager.Instance;
        if (list is null || weaponsAnchor is null) return;
        Vector2[] points = SamplePoints();
        for (int i = 0; i < availableWeaponsNo.Length; i++)
        {
            int no = availableWeaponsNo[i];
            SceneObject model = list.InstantiateWeapon(no);
            weapons[i] = model;
            Transform t = model.Transform;
            t.SetParent(weaponsAnchor, false);
            SetLayer(model, weaponsAnchor.SceneObject.Layer);
            t.LocalScale = new Vector3(WEAPON_MODEL_SCALE);
            t.LocalPosition = Vector3.Zero;

            Vector3 centre = GetCenterPosition(t);
            t.SetPositionY(weaponsAnchor.Position.Y + (t.Position.Y - centre.Y));
            Vector2 offset = list.GetHintPosOffset(no);
            t.LocalPosition += new Vector3(offset.X, offset.Y, 0f);

            AddSampleColliders(model);
            bool[] match = weaponsMatchArray[i];
            for (int j = 0; j < points.Length; j++)
                if (TryGetCover(points[j], WEAPON_TAG, out bool covered)) match[j] = covered;

            model.SetActive(false);
            foreach (PolygonCollider2D c in model.GetComponentsInChildren<PolygonCollider2D>(true)) SceneObject.Destroy(c);
            weaponTrueCountArray[i] = GetCountTrue(match);
            t.SetLocalPositionZ(HINT_MODEL_Z);
        }
    }

    /// <summary>
    /// A model without a polygon collider is sampled through its silhouette: each silhouette gets
    /// a collider of its outline, which is removed again after sampling.
    /// </summary>
    private static void AddSampleColliders(SceneObject model)
    {
        foreach (WeaponSilhouette s in model.GetComponentsInChildren<WeaponSilhouette>(true))
        {
            if (s.GetComponent<PolygonCollider2D>() is not null || s.Outline.Length < 3) continue;
            s.SceneObject.AddComponent<PolygonCollider2D>().SetPoints(s.Outline);
        }
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (Transform child in obj.Transform.Children) SetLayer(child.SceneObject, layer);
    }

    // ---- the sample grid -------------------------------------------------------------

    private bool IsGridValid() => rowNum >= 2 && rayNum / rowNum >= 2;

    /// <summary>
    /// The sample points in world units: point j lies in column j mod rowNum and row j div rowNum,
    /// the columns spread over the area's width and the rows down its height from the top-left
    /// anchor. Empty when the grid has fewer than 2 columns or rows.
    /// </summary>
    public Vector2[] SamplePoints()
    {
        if (topLeftRayAnchor is null || drawAreaCollider is null || !IsGridValid()) return [];
        Vector3 topLeft = topLeftRayAnchor.Position;
        Vector3 size = drawAreaCollider.Size;
        int rows = rayNum / rowNum;
        var points = new Vector2[rayNum];
        for (int j = 0; j < rayNum; j++)
        {
            int column = j % rowNum, row = j / rowNum;
            points[j] = new Vector2(topLeft.X + size.X * column / (rowNum - 1), topLeft.Y - size.Y * row / (rows - 1));
        }
        return points;
    }

    /// <summary>
    /// Whether a collider lies at the point (false: the sample keeps its value) and, if so, whether
    /// any collider there bears the tag.
    /// </summary>
    private static bool TryGetCover(Vector2 point, string tag, out bool covered)
    {
        Collider2D[] hits = Physics2D.OverlapPointAll(point);
        covered = false;
        foreach (Collider2D c in hits)
        {
            if (!c.CompareTag(tag)) continue;
            covered = true;
            break;
        }
        return hits.Length > 0;
    }

    /// <summary>Centre of the combined bounds of every 3D collider and mesh under the target (inactive ones too); its position when it has none.</summary>
    public static Vector3 GetCenterPosition(Transform target)
    {
        bool any = false;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        void Add(Vector3 localMin, Vector3 localMax, Matrix4x4 toWorld)
        {
            for (int k = 0; k < 8; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? localMin.X : localMax.X, (k & 2) == 0 ? localMin.Y : localMax.Y, (k & 4) == 0 ? localMin.Z : localMax.Z);
                Vector3 w = Vector3.Transform(corner, toWorld);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            any = true;
        }
        foreach (BoxCollider box in target.SceneObject.GetComponentsInChildren<BoxCollider>(true))
            Add(box.Center - box.Size * 0.5f, box.Center + box.Size * 0.5f, box.Transform.LocalToWorld);
        foreach (MeshRenderer mesh in target.SceneObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (mesh.Mesh is null || mesh.Mesh.Vertices.Length == 0) continue;
            (Vector3 lo, Vector3 hi) = mesh.Mesh.Bounds;
            Add(lo, hi, mesh.Transform.LocalToWorld);
        }
        return any ? (min + max) * 0.5f : target.Position;
    }

    public static int GetCountTrue(bool[] _value)
    {
        int count = 0;
        foreach (bool v in _value)
            if (v) count++;
        return count;
    }

    // ---- matching --------------------------------------------------------------------

    /// <summary>Samples the drawing and matches it; after every stroke.</summary>
    public void CheckDrawing()
    {
        Vector2[] points = SamplePoints();
        for (int j = 0; j < points.Length && j < drawingMatchArray.Length; j++)
            if (TryGetCover(points[j], DRAWING_TAG, out bool covered)) drawingMatchArray[j] = covered;
        CompareDrawingAndWeapons();
    }

    /// <summary>Scores every candidate by the share of its silhouette the drawing covers and saves the chosen weapon.</summary>
    public void CompareDrawingAndWeapons()
    {
        if (availableWeaponsNo.Length == 0)
        {
            Log.Warning("CompareWeaponsManager: no candidate weapons (the draw screen has not opened yet); the drawing is not matched");
            return;
        }
        for (int i = 0; i < availableWeaponsNo.Length; i++)
        {
            bool[] match = weaponsMatchArray[i];
            int hits = 0;
            for (int j = 0; j < match.Length && j < drawingMatchArray.Length; j++)
                if (match[j] && drawingMatchArray[j]) hits++;
            scores[i] = weaponTrueCountArray[i] > 0 ? (float)hits / weaponTrueCountArray[i] * 100f : 0f;
        }

        selectWeaponNoList.Clear();
        for (int i = 0; i < scores.Length; i++)
            if (scores[i] >= MATCH_TOLERANCE_PERCENT) selectWeaponNoList.Add(i);

        if (selectWeaponNoList.Count == 0)
        {
            int best = 0;
            float bestScore = 0f;
            for (int i = 0; i < scores.Length; i++)
            {
                Log.Info(weapons[i].Name + " __ " + Number(scores[i]));
                if (scores[i] > bestScore)
                {
                    bestScore = scores[i];
                    best = i;
                }
            }
            selectWeaponNoList.Add(best);
        }
        else
        {
            foreach (int i in selectWeaponNoList) Log.Info(Number(scores[i]) + " % " + weapons[i].Name);
        }

        int chosen = selectWeaponNoList[Rng.Range(0, selectWeaponNoList.Count)];
        int weaponNo = availableWeaponsNo[chosen];
        if (DebugManager.IsRecordVideo && DebugManager.IsFixedMyWeapon) weaponNo = GameSaveData.GetDebugSelectMyWeapon();
        GameSaveData.SetSelectWeaponNo(weaponNo, true);

        string name = WeaponListManager.Exists ? WeaponListManager.Instance!.GetWeaponName(weaponNo) : "";
        Log.Info($"Drawing matched weapon {weaponNo} {name} (score {Number(scores[chosen])} %, {selectWeaponNoList.Count} qualified)");
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Clears the drawing samples and hides every candidate model; when the drawing is cleared.</summary>
    public void ResetDrawing()
    {
        Array.Clear(drawingMatchArray);
        HideHintWeapon();
    }

    // ---- the hint --------------------------------------------------------------------

    /// <summary>Picks a new hint weapon when asked to and shows its model; records it in the hint history.</summary>
    public void ShowHintWeapon(bool _isChange)
    {
        if (weapons.Length == 0)
        {
            Log.Warning("CompareWeaponsManager: no candidate weapons to show as the hint");
            return;
        }
        if (!_isChange && (selectHintWeaponNo < 0 || selectHintWeaponNo >= weapons.Length))
        {
            Log.Warning($"CompareWeaponsManager: hint weapon {selectHintWeaponNo} is not a candidate; a new one is picked");
            _isChange = true;
        }
        if (_isChange) PickHintWeapon();

        Log.Info("ShowHintWeapon SelectHintWeaponNo === " + selectHintWeaponNo + " , weapons = " + weapons.Length);
        if (weapons[selectHintWeaponNo])
        {
            weapons[selectHintWeaponNo].SetActive(true);
            ApplyHintLook(weapons[selectHintWeaponNo]);
        }

        hintDispList.Add(selectHintWeaponNo);
        while (hintDispList.Count > HINT_HISTORY_MAX) hintDispList.RemoveAt(0);
        PrefsArrayStore.SetIntArray(DEFINE_HINT_DISP_LIST, hintDispList.ToArray());
    }

    /// <summary>The hint is a faint picture of the weapon to trace over, under the strokes.</summary>
    private static void ApplyHintLook(SceneObject model)
    {
        foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            Material m = r.InstanceMaterial;
            m.Transparent = true;
            m.Lit = false;
            m.Color = Color.White.WithAlpha(HINT_ALPHA);
            r.SortingOrder = HINT_SORTING_ORDER;
        }
    }

    public const float HINT_ALPHA = 0.35f;
    public const int HINT_SORTING_ORDER = 6;

    private void PickHintWeapon()
    {
        if (TryDebugHint()) return;
        selectHintWeaponNo = Rng.Range(0, weapons.Length);
        for (int i = 0; i < HINT_REDRAW_MAX && hintDispList.Contains(selectHintWeaponNo); i++)
            selectHintWeaponNo = Rng.Range(0, weapons.Length);

        if (GameSaveData.GetHighLevel() % 5 == 0)
        {
            // The level's extra special weapon is the last candidate.
            selectHintWeaponNo = weapons.Length - 1;
            return;
        }
        WeaponListManager? list = WeaponListManager.Instance;
        if (list is null) return;
        int[] acquired = list.GetAcquiredWeapons();
        if (acquired.Length == 1) selectHintWeaponNo = CandidateOfTemplate(list.GetWeaponPrefabName(acquired[0]));
        else if (acquired.Length == 3) selectHintWeaponNo = CandidateOfTemplate(list.GetWeaponPrefabName(acquired[Rng.Range(0, 3)]));
        list.ResetAcquiredWeapons();
    }

    /// <summary>
    /// For pictures of the draw screen: with "--set debug=1 --set hint=N" the hint is weapon N
    /// whenever it is a candidate.
    /// </summary>
    private bool TryDebugHint()
    {
        if (!Settings.GetBool("debug")) return false;
        int index = Array.IndexOf(availableWeaponsNo, Settings.GetInt("hint", -1));
        if (index < 0 || index >= weapons.Length) return false;
        selectHintWeaponNo = index;
        return true;
    }

    /// <summary>The first candidate whose model is a copy of the named template; candidate 0 if none.</summary>
    private int CandidateOfTemplate(string _templateName)
    {
        string copyName = _templateName + "(Clone)";
        for (int i = 0; i < weapons.Length; i++)
            if (weapons[i] is not null && weapons[i].Name == copyName) return i;
        return 0;
    }

    /// <summary>Hides every candidate model.</summary>
    public void HideHintWeapon()
    {
        foreach (SceneObject model in weapons)
            if (model) model.SetActive(false);
    }
}
