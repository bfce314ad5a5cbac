"""The desktop comforts of the game scene's interface: the pause button, the pause panel with its
3-2-1 countdown, the settings gear and the settings panel. `PauseController` and `SettingsPanel`
on "UI Root" find these widgets by name.

Depth bands (above the screens of `ui_layout`): 26 the gear and the pause button (top left, where
the panels' back buttons cover them) | 95-99 pause panel and countdown | 100-106 settings panel.
"""

import palette as P
from scenekit import comp, node, ref
from ui_kit import (FULL_H, FULL_W, UI_ROOT, circle, icon, label, pill_button, round_button,
                    sprite, texture)

CORNER = (-292, 566)
CAPTION_X = -150
CONTROL_X = 150
SLIDER_W = 260
KNOB = 46


def back_key(tree):
    """Marks a button as its screen's back button: Escape and the pad's B press it."""
    tree.setdefault("components", []).append(comp("UIBackButton"))
    return tree


def _not_focusable(tree):
    for component in tree["components"]:
        if component["type"] == "UIButton":
            component["Focusable"] = False
    return tree


def settings_gear():
    return round_button("Button_Settings", CORNER, 88, P.PANEL, 26, "OnClickSettings", "Settings")


def pause_button():
    """For mouse players; the keys and the pad pause without it, and it takes no keyboard focus
    (Up and the pad's A are taps in play)."""
    return _not_focusable(round_button("Button_Pause", CORNER, 88, P.PANEL, 26, "OnClickPause",
                                       "Pause", active=False))


def pause_panel():
    panel = texture("PausePanel", (0, 0), FULL_W, FULL_H, P.NAVY_DIM, 95, blocks=True,
                    active=False, children=[
                        sprite("card", (0, 40), 560, 600, P.WHITE, 96, radius=50,
                               border=P.PANEL_EDGE, border_width=6),
                        circle("iconDisc", (0, 250), 120, P.with_alpha(P.TEAL, 50), 96),
                        icon("icon", "Pause", (0, 250), 64, P.TEAL, 97),
                        label("title", "Paused", (0, 140), 60, P.INK, 97, key="Pause_Title",
                              width=480),
                        back_key(pill_button("Button_PauseResume", (0, -10), 400, 124, P.SUN, 97,
                                             "OnClickResume", "Resume", key="Pause_Resume",
                                             icon_kind="Play", shade=P.SUN_DARK)),
                        pill_button("Button_PauseMenu", (0, -160), 400, 104, P.CORAL, 97,
                                    "OnClickEndRun", "End run", key="Pause_Menu",
                                    icon_kind="Close", shade=P.CORAL_DARK),
                    ])
    countdown = label("PauseCountdown", "3", (0, 80), 260, P.WHITE, 99, width=400, height=320,
                      active=False, effect="Outline", effect_colour=P.TEAL_DARK,
                      effect_distance=8)
    return [panel, countdown]


def _caption(name, text, key, y):
    return label(name, text, (CAPTION_X, y), 34, P.INK, 103, key=key, width=280, align="Left")


def _slider(name, y, handler):
    """A volume slider. The knob travels the track's width less its own, so at 0 % and 100 % it
    still sits inside the rounded track."""
    path = "%s/SettingsPanel/%s" % (UI_ROOT, name)
    travel = SLIDER_W - KNOB
    # The slider's own widget spans the travel and is all but clear (focus skips what is not drawn).
    return node(name, position=(CONTROL_X, y, 0), components=[
        comp("UISprite", Shape="RoundedPanel", Width=travel, Height=56, CornerRadius=28,
             Color=P.rgba(255, 255, 255, 1), Depth=102),
        comp("UISlider", Value=1, Target=ref(UI_ROOT), OnChangeMethod=handler,
             Knob=ref(path + "/knob"), Fill=ref(path + "/fill")),
    ], children=[
        sprite("groove", (0, 0), SLIDER_W, 56, P.hexa("EEFBFC"), 102, radius=28),
        sprite("track", (0, 0), travel, 14, P.PANEL_EDGE, 103, radius=7),
        node("fill", components=[
            comp("UISprite", Shape="RoundedPanel", Width=travel, Height=14, CornerRadius=7,
                 Color=P.TEAL, Depth=104, Pivot=[0, 0.5]),
        ]),
        circle("knob", (travel / 2, 0), KNOB, P.WHITE, 105, border=P.TEAL, border_width=5),
    ])


def _switch(name, y, handler, on=True):
    path = "%s/SettingsPanel/%s" % (UI_ROOT, name)
    return node(name, position=(CONTROL_X + 75, y, 0), components=[
        comp("UISprite", Shape="RoundedPanel", Width=112, Height=58, CornerRadius=29,
             Color=P.hexa("C9D6DD"), Depth=102),
        comp("UIToggle", Value=on, Target=ref(UI_ROOT), OnChangeMethod=handler,
             Checkmark=ref(path + "/on"), OffMark=ref(path + "/off")),
    ], children=[
        sprite("on", (0, 0), 112, 58, P.TEAL, 103, active=on, children=[
            circle("knob", (27, 0), 46, P.WHITE, 104),
        ]),
        circle("off", (-27, 0), 46, P.WHITE, 104, active=not on),
    ])


def settings_panel():
    language = node("language", position=(CONTROL_X, -216, 0), components=[
        comp("UISprite", Shape="RoundedPanel", Width=260, Height=72, CornerRadius=36,
             Color=P.LILAC, Depth=102),
        comp("UIButton", Target=ref(UI_ROOT), OnClickMethod="OnClickLanguage",
             PressedColor=P.rgba(225, 232, 240)),
    ], children=[
        sprite("lip", (0, -6), 260, 72, P.LILAC_DARK, 101, radius=36),
        label("value", "System", (-14, 2), 32, P.WHITE, 104, width=200),
        icon("next", "ArrowRight", (104, 0), 30, P.WHITE, 104),
    ])
    close = back_key(pill_button("Button_SettingsClose", (0, -470), 320, 110, P.TEAL, 102,
                                 "OnClickSettingsClose", "Done", key="Settings_Close",
                                 icon_kind="Check", shade=P.TEAL_DARK))
    return texture("SettingsPanel", (0, 0), FULL_W, FULL_H, P.NAVY_DIM, 100, blocks=True,
                   active=False, children=[
                       sprite("card", (0, 0), 650, 1120, P.WHITE, 101, radius=50,
                              border=P.PANEL_EDGE, border_width=6),
                       sprite("titleBand", (0, 470), 420, 96, P.TEAL, 102, radius=48),
                       icon("gear", "Settings", (-150, 472), 48, P.WHITE, 103),
                       label("title", "Settings", (20, 472), 52, P.WHITE, 103,
                             key="Settings_Title", width=300),
                       _caption("masterCaption", "Volume", "Settings_Master", 380),
                       _slider("masterVolume", 380, "OnChangeMasterVolume"),
                       _caption("musicCaption", "Music", "Settings_Music", 298),
                       _slider("musicVolume", 298, "OnChangeMusicVolume"),
                       _caption("effectsCaption", "Sound effects", "Settings_Effects", 216),
                       _slider("effectsVolume", 216, "OnChangeEffectsVolume"),
                       sprite("rule", (0, 160), 560, 4, P.PANEL_EDGE, 102, radius=2),
                       _caption("pauseCaption", "Pause in background", "Settings_PauseOnFocus",
                                104),
                       _switch("pauseOnFocusLoss", 104, "OnChangePauseOnFocusLoss"),
                       _caption("fullScreenCaption", "Full screen", "Settings_FullScreen", 24),
                       _switch("fullScreen", 24, "OnChangeFullScreen"),
                       _caption("reduceMotionCaption", "Reduce motion", "Settings_ReduceMotion",
                                -56),
                       _switch("reduceMotion", -56, "OnChangeReduceMotion", on=False),
                       _caption("highContrastCaption", "High-contrast cubes",
                                "Settings_HighContrast", -136),
                       _switch("highContrast", -136, "OnChangeHighContrast", on=False),
                       _caption("languageCaption", "Language", "Settings_Language", -216),
                       language,
                       label("languageNote", "Applies the next time the game starts",
                             (0, -276), 26, P.INK_SOFT, 103, key="Settings_LanguageNote",
                             width=600),
                       close,
                   ])


def widgets():
    """Everything this module adds under "UI Root", in draw-tie order."""
    return [settings_gear(), pause_button(), *pause_panel(), settings_panel()]
