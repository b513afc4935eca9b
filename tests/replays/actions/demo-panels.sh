# Switch to the follow camera, drag its damping slider, then click the ground to walk.
click 140 600
wait_s 0.5
drag 40 682 190 682
wait_s 0.5
click 820 360
wait_s 3
