-- The game's modules, in the order they build on each other.
require "Screen"
require "Showcase"
require "TweensPage"
require "SoundPage"
require "Widgets"
require "GameManager"
require "Network"
require "UI.Screens"
