namespace Villa.Game;

/// <summary>
/// Swipes between the map's pages by the events of <see cref="InputControl"/>, and scrolls single pages up and down.
/// </summary>
public sealed class ScrollControl : PageSnapper
{
    const float SMOOTH_TIME = 0.2f;

    /// <summary>What the step of a vertical glide loses in each frame.</summary>
    const float Friction = 0.001f;

    /// <summary>For each page: the highest target that counts as that page, and where the view then comes to rest.</summary>
    static readonly (float UpTo, float Resting)[] Stops =
        [(0.05f, 0.027f), (0.36f, 0.345f), (0.6667f, 0.653f), (float.MaxValue, 0.96f)];

    public ScrollBar m_HScrollBar = null!;

    /// <summary>The bars of the pages that scroll up and down.</summary>
    public ScrollBar[] m_VScrollBars = [];

    /// <summary>The page, counted from 1, of each of <see cref="m_VScrollBars"/>.</summary>
    public int[] m_VScrollIndexs = [];

    /// <summary>The number of pages.</summary>
    public int m_Num = PageCount;

    /// <summary>The share of a page that a swipe must cover to turn it.</summary>
    public float m_NextLimit = 0.15f;

    /// <summary>The pages that a drag across the whole screen moves.</summary>
    public float m_Sensitive = 1;

    Vector2 mOldPosition;
    float mOldValue;
    float mTargetPosition = 0.5f;
    int mCurrentIndex = 3;
    int mTargetIndex = 3;

    /// <summary>A snap or a vertical glide is running.</summary>
    bool mCanMove;

    float mDragParam;
    float mPageWidth;

    /// <summary>The axis of this drag is still to be decided.</summary>
    bool mNeedCaculate;

    bool mIsScollV;
    ScrollBar mVScrollBar = null!;

    /// <summary>Where the highlight strip stands for the page being snapped to.</summary>
    float count;

    bool is_drag;

    /// <summary>For the page buttons, with their page. Ignored while the view is moving.</summary>
    public void OnButtonClick(int value)
    {
        if (mCanMove) return;
        if (CheckPage(value))
        {
            SoundController.Sound.Click();
            AimAt(value);
            if (value == ShopPage) CameraMovement.mcamera.GotoShop();
        }
        (mIsScollV, mCanMove) = (false, true);
    }

    /// <summary>Starts to move to a page, counted from 1.</summary>
    public void SetNextIndex(int pIndex)
    {
        AimAt(pIndex);
        (mIsScollV, mCanMove) = (false, true);
    }

    protected override void OnCreate()
    {
        if (m_Num <= 1) Log.Error($"{this} needs at least two pages.");
        mPageWidth = 1f / (m_Num - 1);
        mDragParam = m_Sensitive * mPageWidth;
        mCurrentIndex = mTargetIndex = PageAt(m_HScrollBar.Value);
    }

    protected override void Start()
    {
        InputControl.Instance.EVENT_MOUSE_DOWN += OnPress;
        InputControl.Instance.EVENT_MOUSE_UP += OnRelease;
        InputControl.Instance.EVENT_MOUSE_DRAG += OnDrag;
        SetNextIndex(mCurrentIndex);
    }

    protected override void OnDestroy()
    {
        if (InputControl.Instance == null) return;
        InputControl.Instance.EVENT_MOUSE_DOWN -= OnPress;
        InputControl.Instance.EVENT_MOUSE_UP -= OnRelease;
        InputControl.Instance.EVENT_MOUSE_DRAG -= OnDrag;
    }

    protected override void Update()
    {
        if (mCanMove && mIsScollV) Coast();
        else if (mCanMove) Snap();
        else if (is_drag && !mIsScollV) m_Scrollbar_select.Value = m_HScrollBar.Value;
    }

    int PageAt(float value) => (int)MathF.Round(value / mPageWidth + 1);

    void AimAt(int page) => (mTargetIndex, mTargetPosition) = (page, (page - 1) * mPageWidth);

    void OnPress(Vector2 position)
    {
        mOldValue = m_HScrollBar.Value;
        mOldPosition = Input.PointerPosition;
        mCurrentIndex = PageAt(mOldValue);

        int entry = Array.IndexOf(m_VScrollIndexs, mCurrentIndex);
        if (entry >= 0) (mNeedCaculate, mVScrollBar) = (true, m_VScrollBars[entry]);
    }

    void OnDrag(Vector2 movement)
    {
        is_drag = true;
        var distance = Vector2.Abs(Input.PointerPosition - mOldPosition);
        if (mNeedCaculate) (mNeedCaculate, mIsScollV) = (false, distance.X <= distance.Y);
        FollowPointer();
    }

    void OnRelease(Vector2 position)
    {
        is_drag = false;
        FollowPointer();
        float moved = m_HScrollBar.Value - mOldValue;
        if (Math.Abs(moved / mPageWidth) > m_NextLimit) AimAt(mTargetIndex + (moved > 0 ? 1 : -1));
        mCanMove = true;
    }

    void FollowPointer()
    {
        var share = (Input.PointerPosition - mOldPosition) / Screen.Size;
        var bar = mIsScollV ? mVScrollBar : m_HScrollBar;
        float before = bar.Value;
        bar.Value -= mIsScollV ? share.Y * bar.HandleSize : share.X * mDragParam;
        mMoveSpeed = bar.Value - before;
        mOldPosition = Input.PointerPosition;
    }

    void Coast()
    {
        mVScrollBar.Value += mMoveSpeed;
        float left = Math.Abs(mMoveSpeed) - Friction;
        if (left <= 0) mCanMove = false;
        else mMoveSpeed = MathF.CopySign(left, mMoveSpeed);
        m_Scrollbar_select.Value = count;
    }

    void Snap()
    {
        int page = Array.FindIndex(Stops, stop => mTargetPosition <= stop.UpTo) + 1;
        mTargetPosition = Stops[page - 1].Resting;
        count = ValueOf(page);
        if (Glide(m_HScrollBar, mTargetPosition, SMOOTH_TIME))
        {
            (mCurrentIndex, mCanMove) = (mTargetIndex, false);
            return;
        }

        CameraMovement.mcamera.Which_UI = page;
        ShowPageButtons(page);
        m_Scrollbar_select.Value = count;
    }
}
